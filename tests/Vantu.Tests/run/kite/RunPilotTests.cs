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
        for (int i = 0; i < frames; i++)
        {
            run.Step(1);
            if (!kite.GameObject.ActiveSelf)
            {
                return i / 60f;
            }
        }
        return FlightSeconds;
    }
}
