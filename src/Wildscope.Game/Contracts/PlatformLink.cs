namespace Wildscope.Game;

/// <summary>
/// Where the game finds the shared outside components. Each publishes itself when it wakes and
/// withdraws when removed, so a new runtime starts with none.
/// </summary>
public static class PlatformLink
{
    public static IObjectPool? Pool { get; private set; }

    public static ICoinWallet? Wallet { get; private set; }

    public static void Publish(IObjectPool pool) => Pool = pool;

    public static void Withdraw(IObjectPool pool)
    {
        if (ReferenceEquals(Pool, pool))
        {
            Pool = null;
        }
    }

    public static void Publish(ICoinWallet wallet) => Wallet = wallet;

    public static void Withdraw(ICoinWallet wallet)
    {
        if (ReferenceEquals(Wallet, wallet))
        {
            Wallet = null;
        }
    }
}
