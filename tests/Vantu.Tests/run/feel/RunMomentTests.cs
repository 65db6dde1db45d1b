/*
 * Tests the small cues that answer events during a run: near misses, flying pickup texts, the
 * speed-up banner and the wind lines. Each test builds a scene with just the objects its cue
 * needs, raises events or moves the kite by hand, and steps frames to watch the effect appear and
 * fade. Components are captured from the scene callback, so they can be used only after Load.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Run.Feel;

public sealed class RunMomentTests
{
    /// <summary>
    /// The rock is a unit box, so its near face lies half a unit closer than its centre: 1.0 and
    /// 1.3 from the kite's centre are near misses, 0.5 is too close and 2.5 too far.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1)]
    [InlineData(-1.8f, 1)]
    [InlineData(1f, 0)]
    [InlineData(3f, 0)]
    public void Slipping_past_an_obstacle_close_by_without_touching_it_is_a_near_miss(float side, int expected)
    {
        using var world = new TestWorld();
        GameObject kite = null!;
        NearMissWatch watch = null!;
        world.Load(scene =>
        {
            kite = scene.CreateObject("Kite", new Vector3(0f, 3f, 0f));
            // The watch is given no reference to the kite; the skin manager is what makes the kite
            // known in this scene.
            scene.CreateObject("Skins").AddComponent<KiteSkinSelectManager>(m => m.currentKiteSkin = kite);
            var obstacle = scene.CreateObject("Rock", new Vector3(side, 3f, 5f));
            obstacle.Tag = RunTags.Obstacle;
            obstacle.AddComponent<BoxCollider>(c => c.size = Vector3.One);
            watch = scene.CreateObject("Feel").AddComponent<NearMissWatch>();
        });
        int raised = 0;
        MomentEvents.NearMiss onNearMiss = () => raised++;
        MomentEvents.OnNearMiss += onNearMiss;
        try
        {
            for (int frame = 0; frame < 60; frame++)
            {
                // Sixty frames of 0.2 carry the kite from z 0 to 12, right past the rock at 5.
                kite.Transform.Position += new Vector3(0f, 0f, 0.2f);
                world.Step();
            }
        }
        finally
        {
            // The event is static, so a handler left behind would go on counting in later tests.
            MomentEvents.OnNearMiss -= onNearMiss;
        }
        Assert.Equal(expected, watch.Count);
        // The kite is beside the rock for several frames, yet the pass must raise the event once
        // only.
        Assert.Equal(expected, raised);
    }

    [Fact]
    public void Each_card_sends_a_plus_one_to_the_counter_which_swells_as_it_lands_and_a_streak_shows_its_count()
    {
        using var world = new TestWorld();
        PickupFlyers flyers = null!;
        UIText counter = null!;
        world.Load(scene =>
        {
            var camera = scene.CreateObject("Camera", new Vector3(0f, 5f, -8f)).AddComponent<Vantu.Platform.Camera>();
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            counter = scene.CreateObject("Cards", canvas.Transform).AddComponent<UIText>(t => t.fontSize = 72f);
            var texts = Enumerable.Range(0, 4).Select(i => scene.CreateObject("Flyer", canvas.Transform).AddComponent<UIText>()).ToArray();
            flyers = scene.CreateObject("Feel").AddComponent<PickupFlyers>(f =>
            {
                f.view = camera;
                f.counter = counter;
                f.flyers = texts;
            });
        });
        world.Step();
        var seen = new List<string>();
        for (int card = 0; card < 3; card++)
        {
            EventManager.OnPickUpM(new Vector3(0f, 3f, 10f));
            // Read before the next step, so the text must be set while the pickup is handled. Each
            // card takes the next flyer, and the count appears from the third card of the streak.
            seen.Add(flyers.flyers[card].Value);
            world.Step(6);
        }
        Assert.Equal(["+1", "+1", "+1  ×3"], seen);
        Assert.Equal(3, flyers.StreakLength);
        float largest = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            // The swell is brief, so the largest size over a whole second is kept. It must pass
            // 86.4, which is 1.2 times the resting 72.
            largest = MathF.Max(largest, counter.fontSize);
            world.Step();
        }
        Assert.True(largest > 72f * 1.2f, $"the counter swells ({largest})");
        // Exact on purpose: a counter that settled slightly off its resting size would drift with
        // every card.
        Assert.Equal(72f, counter.fontSize);
        Assert.Equal(0, flyers.Flying);
        Assert.All(flyers.flyers, f => Assert.False(f.GameObject.ActiveSelf));
    }
    [Fact]
    public void Each_speed_up_after_the_first_shows_faster_for_a_moment_and_the_wind_lines_grow_more_and_thicker()
    {
        using var world = new TestWorld();
        SpeedUpCue cue = null!;
        WindLines wind = null!;
        UIText banner = null!;
        world.Load(scene =>
        {
            var camera = scene.CreateObject("Camera").AddComponent<Vantu.Platform.Camera>();
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            banner = scene.CreateObject("Faster", canvas.Transform).AddComponent<UIText>(t => t.fontSize = 130f);
            var lines = scene.CreateObject("Wind Lines").AddComponent<ParticleEmitter>(e =>
            {
                e.maxParticles = 96;
                e.playOnEnable = false;
                // With a fixed half-second lifetime, the number alive follows the emission rate,
                // and the one-second waits below last two lifetimes, enough for it to settle.
                e.lifetimeMin = 0.5f;
                e.lifetimeMax = 0.5f;
            });
            var feel = scene.CreateObject("Feel");
            cue = feel.AddComponent<SpeedUpCue>(c => c.banner = banner);
            wind = feel.AddComponent<WindLines>(w =>
            {
                w.view = camera;
                w.lines = lines;
            });
        });
        world.Step();
        EventManager.IncreaseSpeedMethod();
        world.Step();
        // The first speed-up must leave the banner hidden.
        Assert.False(banner.GameObject.ActiveSelf);
        world.Host.StepSeconds(1f);
        int slow = wind.lines!.AliveCount;
        float thin = wind.Thickness;
        Assert.True(slow > 0);

        // Four more in the same frame make five in all, which the final count confirms.
        for (int step = 0; step < 4; step++)
        {
            EventManager.IncreaseSpeedMethod();
        }
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.True(cue.Showing);
        world.Host.StepSeconds(1f);
        // The emitter holds at most 96 lines, so doubling can be seen only while the slow count
        // stays below 48.
        Assert.True(wind.lines.AliveCount > 2 * slow, $"{wind.lines.AliveCount} lines against {slow}");
        Assert.True(wind.Thickness > thin);
        world.Host.StepSeconds(SpeedUpCue.ShowSeconds);
        Assert.False(banner.GameObject.ActiveSelf);
        Assert.Equal(5, cue.Count);
    }
}
