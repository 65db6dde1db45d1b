using Vantu.Run;
using Xunit.Abstractions;

namespace Vantu.Tests.Run.Kite;

public sealed class RunPilotTests(ITestOutputHelper output)
{
    private const float FlightSeconds = 62f;

    [Fact]
    public void ThePilotFliesAMinuteInMostSeeds()
    {
        int[] seeds = [1, 2, 3, 4, 5, 6, 7, 8];
        int survived = 0;
        foreach (int seed in seeds)
        {
            float flown = Fly(seed);
            output.WriteLine($"seed {seed}: {flown:F1} s");
            if (flown >= FlightSeconds)
            {
                survived++;
            }
        }
        Assert.True(survived * 4 >= seeds.Length * 3, $"{survived} of {seeds.Length} runs lasted {FlightSeconds} s");
    }

    private static float Fly(int seed)
    {
        using var run = new RunSceneWorld(seed);
        run.Host.ExtraInput = new PilotInput(run.Engine);
        run.Step(1);
        var kite = run.Kite;
        int frames = (int)(FlightSeconds * 60f);
        // Only flying counts: the frames of the duel that the rival brings, while the run is frozen, do not.
        int flown = 0;
        for (int i = 0; flown < frames && i < frames * 3; i++)
        {
            run.Step(1);
            if (!kite.GameObject.ActiveSelf)
            {
                return flown / 60f;
            }
            if (!RunPause.IsOn)
            {
                flown++;
            }
        }
        return flown / 60f;
    }
}
