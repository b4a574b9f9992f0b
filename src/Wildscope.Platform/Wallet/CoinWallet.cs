using System.Text.Json;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// One balance per currency name, kept in "wallet.json" in the data folder. Every change is saved
/// before it returns, atomically (temporary file, flushed, swapped in; the previous generation stays
/// as "wallet.json.bak"). A damaged file recovers from the backup, failing that from the starting balance.
/// </summary>
public sealed class CoinWallet : ICoinWallet
{
    public const string FileName = "wallet.json";
    public const string BackupSuffix = AtomicJsonFile.BackupSuffix;
    public const int DefaultStartingBalance = 500;

    private readonly Dictionary<string, int> _balances = new(StringComparer.Ordinal);
    private readonly AtomicJsonFile? _file;
    private readonly EngineLog _log;

    /// <summary>A wallet kept only in memory.</summary>
    public CoinWallet(EngineLog log, int startingBalance = DefaultStartingBalance) : this(null, log, startingBalance)
    {
    }

    public CoinWallet(string? folder, EngineLog log, int startingBalance = DefaultStartingBalance)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        if (startingBalance < 0)
        {
            _log.Write($"Wallet starting balance {startingBalance} is below zero; using 0");
            startingBalance = 0;
        }
        StartingBalance = startingBalance;
        if (folder is not null)
        {
            _file = new AtomicJsonFile(Path.Combine(folder, FileName), log, "Wallet");
            Load();
        }
    }

    /// <summary>What a currency holds before its first change.</summary>
    public int StartingBalance { get; }

    public int GetBalance(string currency)
    {
        ArgumentNullException.ThrowIfNull(currency);
        return _balances.TryGetValue(currency, out var balance) ? balance : StartingBalance;
    }

    /// <summary>Saturates at 0 and at <see cref="int.MaxValue"/>; a 32-bit sum would wrap past the maximum.</summary>
    public void ChangeBalance(string currency, int amount)
    {
        ArgumentNullException.ThrowIfNull(currency);
        var sum = (long)GetBalance(currency) + amount;
        var balance = (int)Math.Clamp(sum, 0L, int.MaxValue);
        if (_balances.TryGetValue(currency, out var old) && old == balance)
        {
            return;
        }
        _balances[currency] = balance;
        Save();
    }

    private void Load()
    {
        var result = _file!.Load(ReadRoot, _balances.Clear);
        if (result == AtomicLoadResult.RestoredFromBackup)
        {
            _log.Write("Wallet file was damaged; restored from its backup");
        }
        else if (result == AtomicLoadResult.Damaged)
        {
            _log.Write("Wallet file was damaged and no backup could be read; starting from the starting balance");
        }
    }

    private void ReadRoot(JsonElement root)
    {
        foreach (var entry in root.GetProperty("balances").EnumerateObject())
        {
            // A hand-edited negative balance is read as empty rather than trusted.
            var balance = entry.Value.GetInt32();
            if (balance < 0)
            {
                _log.Write($"Wallet balance of {LogText.Escape(entry.Name)} was {balance}, below zero; read as 0");
                balance = 0;
            }
            _balances[entry.Name] = balance;
        }
    }

    private void Save() => _file?.Save(Write);

    private void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber("version", 1);
        json.WriteStartObject("balances");
        foreach (var (currency, balance) in _balances)
        {
            json.WriteNumber(currency, balance);
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }
}
