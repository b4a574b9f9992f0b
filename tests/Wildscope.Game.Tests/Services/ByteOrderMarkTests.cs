/*
 * Checks that four readers of JSON data files accept a file that begins with a UTF-8 byte-order
 * mark. For each row the test writes the JSON with the mark, loads it through the reader that owns
 * that file name and compares one number from it. The recorder behind the shared log must stay
 * empty, which rules out a reader that complained and carried on.
 */
using System.Text;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>Data files saved by an editor that writes a UTF-8 byte-order mark first are read as they are.</summary>
public sealed class ByteOrderMarkTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each row, so no row sees a file written by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wildscope-tests", Guid.NewGuid().ToString("N"));
    private readonly LogRecorder _heard = new();
    private readonly EngineLog _log;

    public ByteOrderMarkTests()
    {
        Directory.CreateDirectory(_folder);
        _log = _heard.Detached();
    }

    public static TheoryData<string, string, int> Files => new()
    {
        { StoredSettings.FileName, """{"version":1,"ints":{"Tutorial":7},"strings":{}}""", 7 },
        { CoinWallet.FileName, """{"version":1,"balances":{"coins":1234}}""", 1234 },
        { PictureDownloadSettings.FileName, """{"maxBytes":2048}""", 2048 },
        { "missions.json", """{"AnimalHunt":[{"area":"A","target":"Deer","kills":3,"seconds":60}]}""", 3 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_starting_with_a_byte_order_mark_is_read_whole(string name, string json, int expected)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, json, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // Proves the precondition: 0xEF is the first byte of the mark, and without it the test
        // would pass without testing anything.
        Assert.Equal(0xEF, File.ReadAllBytes(path)[0]);

        // The mission reader takes a full path and no log, so for that row the value alone shows a
        // good read; the others get the folder and find their file by name.
        var value = name switch
        {
            StoredSettings.FileName => new StoredSettings(_folder, _log).GetInt("Tutorial"),
            CoinWallet.FileName => new CoinWallet(_folder, _log).GetBalance(WalletCurrency.Coins),
            PictureDownloadSettings.FileName => PictureDownloadSettings.Load(_folder, _log).MaxBytes,
            _ => MissionTables.Load(path, ["A"]).Of(LevelType.AnimalHunt)[0].Kills,
        };

        Assert.Equal(expected, value);
        Assert.Empty(_heard.Lines);
    }

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
