using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// Opens the coin wallet in the app's data folder and publishes it for the game. It lives on an
/// object that survives scene loads; the content sets <see cref="StartingBalance"/>, the game never does.
/// </summary>
public sealed class WalletHost : Component
{
    public const string ObjectName = "CoinWallet";

    public int StartingBalance = CoinWallet.DefaultStartingBalance;

    public CoinWallet? Wallet { get; private set; }

    /// <summary>Creates the wallet's object once per runtime and returns its wallet.</summary>
    public static CoinWallet Install(Runtime runtime, int startingBalance = CoinWallet.DefaultStartingBalance)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var existing = runtime.Objects.FindObjectOfType<WalletHost>();
        if (existing?.Wallet is not null)
        {
            return existing.Wallet;
        }
        runtime.Lifecycle.BeginBuild();
        WalletHost host;
        try
        {
            var obj = runtime.CreateObject(ObjectName);
            host = obj.AddComponent(new WalletHost { StartingBalance = startingBalance });
            runtime.DontDestroyOnLoad(obj);
        }
        finally
        {
            runtime.Lifecycle.EndBuild();
        }
        return host.Wallet!;
    }

    protected override void Awake()
    {
        Wallet = new CoinWallet(Runtime.App.PersistentDataPath, Runtime.Log, StartingBalance);
        Runtime.Services.Publish<ICoinWallet>(Wallet);
    }

    protected override void OnDestroy()
    {
        if (Wallet is not null)
        {
            Runtime.Services.Withdraw<ICoinWallet>(Wallet);
        }
    }
}
