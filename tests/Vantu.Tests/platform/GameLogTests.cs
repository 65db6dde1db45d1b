/*
 * Exercises the log's three outputs: the recent lines kept in memory, the console writer and the
 * file. The first two tests break one output and check that the others still receive lines; the
 * last compares what console and file each hold.
 */
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class GameLogTests
{
    [Fact]
    public void A_disk_that_takes_no_more_lines_never_stops_the_game_and_is_said_once()
    {
        var console = new StringWriter();
        // On Linux this device opens normally but fails every write as if the disk were full, so
        // the fault shows up while logging.
        using var log = new GameLog("/dev/full", console);

        for (int i = 0; i < 20; i++)
        {
            log.Warning("line " + i);
        }
        log.Error("still here");

        Assert.True(log.Contains("still here"));
        Assert.Single(log.Recent, line => line.Contains("log file cannot be written", StringComparison.Ordinal));
        Assert.Contains("line 19", console.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_closed_console_takes_nothing_and_throws_nothing()
    {
        var console = new StringWriter();
        // A disposed StringWriter throws ObjectDisposedException when written to, which the log
        // has to absorb.
        console.Dispose();
        using var log = new GameLog(null, console);

        log.Error("nobody listens");

        Assert.True(log.Contains("nobody listens"));
    }

    [Fact]
    public void The_console_shows_warnings_and_errors_while_the_file_keeps_every_line()
    {
        var directory = Path.Combine(Path.GetTempPath(), "vantu-log-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(directory, "vantu.log");
        var console = new StringWriter();
        try
        {
            // The inner block disposes the log before the file is read back, so every line has
            // reached it.
            using (var log = new GameLog(file, console))
            {
                log.Info("Screenshot saved");
                log.Diagnostic("AdPromo");
                log.Diagnostic("Set Best Dist");
                log.Warning("No sound device");
                log.Error("Preferences not saved");

                // Diagnostics carry the [error] tag in the file, yet they have their own count and
                // stay off the console.
                Assert.Equal(1, log.ErrorCount);
                Assert.Equal(2, log.DiagnosticCount);
            }

            Assert.Equal(["[warning] No sound device", "[error] Preferences not saved"], console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal(
                ["[info] Screenshot saved", "[error] AdPromo", "[error] Set Best Dist", "[warning] No sound device", "[error] Preferences not saved"],
                File.ReadAllLines(file));
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }
}
