using System.Diagnostics;
using Vantu.Run;
using Vantu.Server.Verify;

namespace Vantu.Server.Tests;

public sealed class VerifierTests
{
    private static readonly ReplayVerifier Verifier = new(new ReplayRules());

    [Fact]
    public async Task A_bot_run_is_flown_again_and_its_own_figures_are_measured()
    {
        var replay = DailyRuns.Fly(seed: 7, crashAfter: 4f);
        var watch = Stopwatch.StartNew();
        var verdict = await Verifier.VerifyAsync(ReplayFormat.Write(replay), DailyRuns.Day, CancellationToken.None);

        Assert.True(verdict.Accepted, verdict.Reason);
        Assert.Equal(replay.Header.Outcome.Distance, verdict.Distance);
        Assert.Equal(replay.Header.Outcome.Cards, verdict.Cards);
        Assert.True(verdict.Distance > 10f, $"the bot flew only {verdict.Distance} m");
        Assert.Equal(DailyRuns.Day, verdict.Course);
        Assert.NotNull(verdict.StoredReplay);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30));
    }
}
