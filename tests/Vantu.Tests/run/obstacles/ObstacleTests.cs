/*
 * Follows pooled obstacles from creation to retirement: when and where the spawner releases them,
 * which way they fly, and that each is retired once, 10 s after release. Spawner builds a scene
 * whose pool comes from two Flyer templates, and Record steps that world while noting when each
 * pool entry is first active. Pool entries start inactive, so ActiveSelf serves as the sign of
 * both release and retirement. The last test pairs LateMarker with RetireWatch to compare the
 * retirement frame with the frame in which a timed sequence resumes.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Platform;
using Xunit;

namespace Vantu.Tests.Run.Obstacles;

public sealed class ObstacleTests
{
    /// <summary>
    /// Carries both the mover and the component that retires it, so an instance flies and ends
    /// without any spawner, which the single-flyer tests rely on.
    /// </summary>
    private static Prefab Flyer(string name) => new(name, root =>
    {
        root.Tag = RunTags.Obstacle;
        root.AddComponent<SphereCollider>(c => c.radius = 0.5f);
        root.AddComponent<ObstacleMover>();
        root.AddComponent<ObstacleDestroyAfter>();
    });

    /// <summary>
    /// The component is captured inside the load callback, so the non-null return relies on Load
    /// having run that callback. The 10 by 1 by 4 box set here is the source of the position ranges
    /// checked further down.
    /// </summary>
    private static ObstacleSpawner Spawner(TestWorld world, int amount, Vector3 position, float yaw = 0f)
    {
        ObstacleSpawner? spawner = null;
        world.Load(scene =>
        {
            var area = scene.CreateObject("Spawner", position);
            area.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            area.AddComponent<BoxCollider>(c => c.size = new Vector3(10f, 1f, 4f));
            spawner = area.AddComponent<ObstacleSpawner>(s =>
            {
                s.obstaclePrefabs = [Flyer("A"), Flyer("B")];
                s.amountToSpawn = amount;
            });
        });
        return spawner!;
    }

    private static int Released(ObstacleSpawner spawner) => spawner.kitesToSpawn.Count(o => o.ActiveSelf);

    [Fact]
    public void The_pool_is_made_when_the_spawner_is_created_from_all_templates()
    {
        using var world = new TestWorld();
        var spawner = Spawner(world, 50, Vector3.Zero);
        Assert.Equal(50, spawner.kitesToSpawn.Count);
        Assert.All(spawner.kitesToSpawn, o => Assert.False(o.ActiveSelf));
        // Sorting the distinct names makes the check independent of the order in which templates
        // were picked; it only needs both to occur among the 50.
        Assert.Equal(["A", "B"], spawner.kitesToSpawn.Select(o => o.Name).Distinct().Order());
    }

    /// <summary>Steps frame by frame and notes, per pooled obstacle, the game time and place at which it first flew.</summary>
    private static (float Time, Vector3 Position)[] Record(TestWorld world, ObstacleSpawner spawner, float seconds)
    {
        var seen = new (float Time, Vector3 Position)[spawner.kitesToSpawn.Count];
        // A time of -1 marks an obstacle not yet seen flying. Recorded times are measured from
        // startTime and so cannot be negative.
        Array.Fill(seen, (-1f, Vector3.Zero));
        int frames = (int)MathF.Ceiling(seconds / world.Host.FrameSeconds);
        float startTime = world.Engine.Time.Time;
        for (int f = 0; f < frames; f++)
        {
            world.Step();
            for (int i = 0; i < seen.Length; i++)
            {
                var obstacle = spawner.kitesToSpawn[i];
                // Only the first sighting is stored, so neither retirement nor a later release can
                // overwrite it.
                if (seen[i].Time < 0f && obstacle.ActiveSelf)
                {
                    seen[i] = (world.Engine.Time.Time - startTime, obstacle.Transform.Position);
                }
            }
        }
        return seen;
    }

    [Fact]
    public void The_nth_obstacle_flies_1_2_plus_0_8_times_n_minus_1_s_after_the_first_frame_and_each_only_once()
    {
        using var world = new TestWorld();
        world.Host.FrameSeconds = 0.01f;
        var spawner = Spawner(world, 50, new Vector3(0f, 3f, 80f));
        var seen = Record(world, spawner, 70f);
        for (int n = 1; n <= 50; n++)
        {
            // Each wait ends on a frame, so a series drifts by at most a frame per wait.
            float expected = 1.2f + 0.8f * (n - 1);
            // For n = 50 the due time is 1.2 + 0.8 * 49 = 40.4 s, and the window runs from 40.389
            // s to 40.4 + 0.011 * 51 = 40.961 s.
            Assert.InRange(seen[n - 1].Time, expected - 0.011f, expected + 0.011f * (n + 1));
        }
        Assert.InRange(seen[49].Time, 40.39f, 41f);
        // By 70 s the last release, at about 41 s, has had its 10 s of flight, so anything still
        // active would have been released again.
        Assert.Equal(0, Released(spawner));
    }

    [Fact]
    public void A_flying_obstacle_is_retired_10_s_after_its_release_and_does_not_come_back()
    {
        using var world = new TestWorld();
        world.Host.FrameSeconds = 0.01f;
        var spawner = Spawner(world, 50, new Vector3(0f, 3f, 80f));
        var first = spawner.kitesToSpawn[0];
        // The first release is due at 1.2 s and its retirement at about 11.2 s. The steps below
        // stop at 1.25 s, 11.15 s and 11.25 s, just after the release and then on either side of
        // the retirement.
        world.Host.StepSeconds(1.25f);
        Assert.True(first.ActiveSelf);
        world.Host.StepSeconds(9.9f);
        Assert.True(first.ActiveSelf);
        world.Host.StepSeconds(0.1f);
        Assert.False(first.ActiveSelf);
        // This runs on to about 56 s, past the last of the 50 releases, so a spawner that started
        // over at the head of its pool would be caught.
        world.Host.StepSeconds(45f);
        Assert.False(first.ActiveSelf);
    }

    [Fact]
    public void Releases_lie_inside_the_turned_box_and_fly_along_the_obstacles_own_forward_axis()
    {
        using var world = new TestWorld();
        world.Host.FrameSeconds = 0.01f;
        var spawner = Spawner(world, 20, new Vector3(0f, 3f, 80f), yaw: 180f);
        // The eighth release is due at 1.2 + 0.8 * 7 = 6.8 s and the ninth at 7.6 s, so stopping
        // at 6.9 s leaves exactly eight.
        var seen = Record(world, spawner, 1.3f + 0.8f * 7);
        var released = seen.Where(s => s.Time >= 0f).ToList();
        Assert.Equal(8, released.Count);
        foreach (var (_, p) in released)
        {
            // Half the box size lies on each side of the centre: x 0 ± 5, y 3 ± 0.5 and z 80 ± 2,
            // plus a small margin. A half turn maps the box onto itself, so the yaw does not
            // change these ranges.
            Assert.InRange(p.X, -5.001f, 5.001f);
            Assert.InRange(p.Y, 2.499f, 3.501f);
            Assert.InRange(p.Z, 77.9f, 82.1f);
        }
        // More than four different x values among eight show that the places are spread out.
        Assert.True(released.Select(s => s.Position.X).Distinct().Count() > 4);

        // Released at about 1.2 s, this one is still within its 10 s of flight when the extra
        // second ends at 7.9 s.
        var first = spawner.kitesToSpawn[0];
        var before = first.Transform.Position;
        world.Host.StepSeconds(1f);
        // Turned half round, the obstacle comes back along −z at 20 units a second.
        Assert.Equal(before.Z - 20f, first.Transform.Position.Z, 1);
        Assert.Equal(before.X, first.Transform.Position.X, 3);
    }

    [Fact]
    public void A_retired_obstacle_is_not_retired_again_nor_released_again()
    {
        using var world = new TestWorld();
        GameObject? flyer = null;
        world.Load(scene => flyer = scene.Instantiate(Flyer("A"), Vector3.Zero, Quaternion.Identity));
        world.Host.StepSeconds(10.1f);
        Assert.False(flyer!.ActiveSelf);
        flyer.SetActive(true);
        // Switched on again by hand, the obstacle gets more than another full 10 s; a timer that
        // restarted on activation would turn it off within this time.
        world.Host.StepSeconds(15f);
        Assert.True(flyer.ActiveSelf);
    }

    /// <summary>First in the scene: marks the start of each frame's late steps and times a reference sequence.</summary>
    private sealed class LateMarker : Component
    {
        /// <summary>
        /// Both fields start at -1, below any frame count, so an event that has not happened cannot
        /// be taken for one in frame 0.
        /// </summary>
        public long lateFrame = -1;
        public long resumed = -1;

        protected internal override void LateUpdate() => lateFrame = Time.FrameCount;

        public IEnumerator<Wait> Reference(float seconds)
        {
            yield return Wait.ForSeconds(seconds);
            resumed = Time.FrameCount;
        }
    }

    /// <summary>On the obstacle: starts the reference as the obstacle's wait starts, and sees when it is retired.</summary>
    private sealed class RetireWatch : Component
    {
        public LateMarker? marker;
        public long retired = -1;
        public bool beforeLateSteps;

        /// <summary>
        /// The reference runs on the marker, not on the obstacle, because the obstacle is switched
        /// off at the very moment under test. Its length is read from the obstacle's own timer, so
        /// both waits are equally long.
        /// </summary>
        protected internal override void Start() => marker!.StartSequence(marker.Reference(GetComponent<ObstacleDestroyAfter>()!.timer));

        protected internal override void OnDisable()
        {
            retired = Time.FrameCount;
            // Once the marker's LateUpdate has run in a frame, lateFrame equals the frame count. A
            // smaller value therefore places the retirement ahead of that frame's late steps.
            beforeLateSteps = marker!.lateFrame < Time.FrameCount;
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void An_obstacle_is_retired_where_and_when_a_timed_sequence_started_in_its_first_frame_would_go_on(float timeScale)
    {
        using var world = new TestWorld();
        RetireWatch? watch = null;
        LateMarker? marker = null;
        world.Load(scene =>
        {
            marker = scene.CreateObject("Marker").AddComponent<LateMarker>();
            var flyer = scene.Instantiate(Flyer("A"), Vector3.Zero, Quaternion.Identity);
            // Start dereferences the marker, so it is handed over while the component is being
            // added.
            watch = flyer.AddComponent<RetireWatch>(w => w.marker = marker);
        });
        world.Engine.Time.TimeScale = timeScale;
        // The wait counts scaled game time: at a scale of 0.5 its 10 s take 20 s of stepping, and
        // the half second on top lets both events happen.
        world.Host.StepSeconds(10f / timeScale + 0.5f);
        // Without this check, two values still at -1 would pass the equality below.
        Assert.True(marker!.resumed > 0);
        Assert.Equal(marker.resumed, watch!.retired);
        Assert.True(watch.beforeLateSteps);
    }
}
