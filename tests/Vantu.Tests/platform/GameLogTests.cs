using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class GameLogTests
{
    [Fact]
    public void A_disk_that_takes_no_more_lines_never_stops_the_game_and_is_said_once()
    {
        var console = new StringWriter();
        using var log = new GameLog("/dev/full", console);

        for (int i = 0; i < 20; i++)
        {
            log.Info("line " + i);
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
        console.Dispose();
        using var log = new GameLog(null, console);

        log.Error("nobody listens");

        Assert.True(log.Contains("nobody listens"));
    }
}
