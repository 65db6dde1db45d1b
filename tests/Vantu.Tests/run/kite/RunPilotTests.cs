using Vantu.Content;
using Vantu.Content.Fight;
using Vantu.Platform;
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

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void A_seed_is_flown_the_same_way_every_time(int seed)
    {
        // Replays and the survival figures rely on it: the pilot's plans depend on the game's state alone.
        var first = Course(seed, seconds: 25f);
        var second = Course(seed, seconds: 25f);
        Assert.True(first.Count > 60 * 10, $"the kite flew only {first.Count} frames");
        Assert.Equal(first, second);
    }

    [Fact]
    public void Steering_allocates_nothing_while_the_kite_flies()
    {
        using var run = new RunSceneWorld(seed: 1);
        var pilot = new MeasuredPilot(run.Engine);
        run.Host.ExtraInput = pilot;
        run.Step(1);
        var kite = run.Kite;
        for (int i = 0; i < 60 * 40 && kite.GameObject.ActiveSelf; i++)
        {
            // The first second makes what the pilot keeps (its sightings, the types' first use).
            pilot.measuring = i >= 60;
            run.Step(1);
        }
        Assert.True(pilot.Measured > 60 * 20, $"only {pilot.Measured} steered frames");
        Assert.Equal(0, pilot.Bytes);
    }

    /// <summary>The kite's sideways place at every frame of a run flown by the pilot, until it crashes or the time is up.</summary>
    private static List<float> Course(int seed, float seconds)
    {
        using var run = new RunSceneWorld(seed);
        run.Host.ExtraInput = new PilotInput(run.Engine);
        run.Step(1);
        var kite = run.Kite;
        var course = new List<float>();
        for (int i = 0; i < seconds * 60f && kite.GameObject.ActiveSelf; i++)
        {
            run.Step(1);
            course.Add(kite.Transform.Position.X);
        }
        return course;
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

    /// <summary>The pilots as the bot polls them, counting the bytes the run's pilot allocates on this thread while it steers.</summary>
    private sealed class MeasuredPilot(Engine engine) : IInputSource
    {
        private readonly RunPilot _pilot = new(engine);
        private readonly DuelPilot _duel = new();

        public bool measuring;

        public long Bytes { get; private set; }

        public int Measured { get; private set; }

        public void Poll(InputState state)
        {
            if (_duel.TrySteer(out var steer))
            {
                state.SteerAxis = steer;
                return;
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool steered = _pilot.TrySteer(out steer);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!steered)
            {
                return;
            }
            state.SteerAxis = steer;
            if (measuring)
            {
                Bytes += allocated;
                Measured++;
            }
        }
    }
}
