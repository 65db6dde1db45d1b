using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class GameLogTests
{
    [Fact]
    public void The_console_shows_warnings_and_errors_while_the_file_keeps_every_line()
    {
        var directory = Path.Combine(Path.GetTempPath(), "vantu-log-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(directory, "vantu.log");
        var console = new StringWriter();
        try
        {
            using (var log = new GameLog(file, console))
            {
                log.Info("Screenshot saved");
                log.Diagnostic("AdPromo");
                log.Diagnostic("Set Best Dist");
                log.Warning("No sound device");
                log.Error("Preferences not saved");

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
