/*
 * Tests of the log file and of the escaping of outside text. Two tests block a file name with a
 * directory, open a log in a folder of their own, and read the resulting file back after the log
 * is disposed. Escaping is checked separately on plain strings.
 */
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class EngineLogTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wildscope-tests", Guid.NewGuid().ToString("N"));

    public EngineLogTests() => Directory.CreateDirectory(_folder);

    [Fact]
    public void A_previous_log_that_cannot_be_replaced_keeps_this_run_logging_after_its_lines()
    {
        File.WriteAllLines(Path.Combine(_folder, "log.txt"), ["last run"]);
        // A directory with something inside it holds the backup name, so the old log can't be
        // moved there and the new run has to append to it.
        Directory.CreateDirectory(Path.Combine(_folder, "log.previous.txt", "blocker"));

        using (var log = new EngineLog(_folder, echoToConsole: false))
        {
            log.Write("this run");
            log.Write("still this run");
        }

        var lines = File.ReadAllLines(Path.Combine(_folder, "log.txt"));
        Assert.Equal("last run", lines[0]);
        Assert.StartsWith("Previous log could not be kept as log.previous.txt (", lines[1], StringComparison.Ordinal);
        Assert.EndsWith("); this run's lines follow it in log.txt", lines[1], StringComparison.Ordinal);
        Assert.Equal(["this run", "still this run"], lines[2..]);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_gives_way_to_another_name_said_once()
    {
        // A directory of that name makes opening log.txt as a file fail, which forces the fallback
        // name.
        Directory.CreateDirectory(Path.Combine(_folder, "log.txt"));

        var heard = new LogRecorder();
        using (var log = new EngineLog(_folder, echoToConsole: false, heard.Record))
        {
            log.Write("this run");
            Assert.Equal(1, heard.Lines.Count(l => l.Contains("logging to log.run.txt", StringComparison.Ordinal)));
        }

        // Only the last line is compared, since the notice about the other name may stand before
        // it.
        Assert.Equal("this run", File.ReadAllLines(Path.Combine(_folder, "log.run.txt"))[^1]);
    }

    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("Hunt\nException in Player/FpsPlayer: forged", "Hunt\\u000AException in Player/FpsPlayer: forged")]
    [InlineData("a\r\nb\tc\u0000", "a\\u000D\\u000Ab\\u0009c\\u0000")]
    [InlineData("x\u2028y\u0085z\u007F", "x\\u2028y\\u0085z\\u007F")]
    [InlineData("", "")]
    public void Outside_texts_keep_to_one_line(string text, string logged)
    {
        Assert.Equal(logged, LogText.Escape(text));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
