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
    public const string BackupSuffix = ".bak";
    public const int DefaultStartingBalance = 500;

    private readonly Dictionary<string, int> _balances = new(StringComparer.Ordinal);
    private readonly string? _path;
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
            _path = Path.Combine(folder, FileName);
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
        var path = _path!;
        var backup = path + BackupSuffix;
        if (!File.Exists(path) && !File.Exists(backup))
        {
            return;
        }
        if (File.Exists(path) && TryRead(path))
        {
            return;
        }
        if (File.Exists(path))
        {
            MoveAside(path);
        }
        if (TryRead(backup))
        {
            _log.Write("Wallet file was damaged; restored from its backup");
            return;
        }
        _log.Write("Wallet file was damaged and no backup could be read; starting from the starting balance");
    }

    private bool TryRead(string path)
    {
        _balances.Clear();
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var entry in doc.RootElement.GetProperty("balances").EnumerateObject())
            {
                // A hand-edited negative balance is read as empty rather than trusted.
                _balances[entry.Name] = Math.Max(0, entry.Value.GetInt32());
            }
            return true;
        }
        catch (Exception ex) when (ex is JsonException or IOException or KeyNotFoundException or InvalidOperationException or FormatException or UnauthorizedAccessException)
        {
            _balances.Clear();
            return false;
        }
    }

    private void MoveAside(string path)
    {
        try
        {
            File.Move(path, $"{path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}", overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Damaged wallet file could not be moved aside: {ex.Message}");
        }
    }

    private void Save()
    {
        if (_path is null)
        {
            return;
        }
        var temp = _path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(_path))
            {
                File.Replace(temp, _path, _path + BackupSuffix, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, _path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Wallet could not be saved: {ex.Message}");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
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
        return buffer.ToArray();
    }
}
