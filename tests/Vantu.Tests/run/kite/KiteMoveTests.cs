/*
 * Checks how the kite steers, speeds up, crashes, collects cards and respawns. Apart from the
 * hold-button test, which calls a bare KiteMove, the tests build a KiteStage, set values or place
 * tagged colliders, step frames and read the kite's public state. Frame counts stand for time at
 * 60 frames a second, so Step(60) is one second. EventManager's events are static, so a test that
 * subscribes must unsubscribe in a finally block or its counter would go on running in later
 * tests.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Run;

namespace Vantu.Tests.Run.Kite;

public sealed class KiteMoveTests
{
    [Fact]
    public void Full_stick_from_rest_blends_towards_the_sideways_speed()
    {
        using var stage = new KiteStage();
        stage.World.Input.Steer = new Vector2(1f, 0f);
        stage.Step(60);
        // Each frame closes 0.3/60 = 0.005 of the gap to 11, so after 60 frames 0.995^60, about
        // 0.740, of the gap is left and the speed is about 2.857. Thirty more seconds shrink the
        // gap to about 0.001.
        float expected = 11f * (1f - MathF.Pow(1f - 0.3f / 60f, 60f));
        Assert.Equal(2.86f, stage.Kite.velocity.X, 0.01f);
        Assert.Equal(expected, stage.Kite.velocity.X, 0.001f);
        stage.Step(60 * 30);
        Assert.Equal(11f, stage.Kite.velocity.X, 0.05f);
    }

    [Theory]
    [InlineData(6f, 2f, 5.5f)]
    [InlineData(-7f, -2f, -5.5f)]
    public void The_corridor_clamp_comes_before_the_frame_move(float startX, float sidewaysSpeed, float clampedX)
    {
        using var stage = new KiteStage(k => k.velocity = new Vector3(sidewaysSpeed, 0f, 0f), new Vector3(startX, 3f, 0f));
        stage.Step();
        float vx = stage.Kite.velocity.X;
        // The velocity is read after the step because that frame's blend has already changed it. A
        // start at x = 6 is first pulled to 5.5 and then moved by vx/60, so the kite may end a
        // frame slightly outside the corridor.
        Assert.Equal(clampedX + vx / 60f, stage.Kite.Transform.Position.X, 0.0001f);
        Assert.True(MathF.Abs(stage.Kite.Transform.Position.X) > 5.5f);
    }

    [Theory]
    [InlineData(2f, 10f)]
    [InlineData(3f, 10f)]
    [InlineData(3f, 25f)]
    public void Forward_speed_climbs_until_its_root_reaches_maxSpeed(float maxSpeed, float zForce)
    {
        using var stage = new KiteStage(k =>
        {
            k.maxSpeed = maxSpeed;
            k.zForce = zForce;
        });
        stage.Step(60 * 5);
        float vz = stage.Kite.velocity.Z;
        // The ceiling applies to the square root of the speed, so maxSpeed 3 stops the climb at 9,
        // not 3. The last push may overshoot by one frame's gain: with zForce 25 the speed ends
        // between 9 and about 9.417.
        Assert.InRange(vz, maxSpeed * maxSpeed, maxSpeed * maxSpeed + zForce / 60f + 0.0001f);
        stage.Step(60);
        // Exact equality is meant: past the ceiling the speed neither grows nor decays.
        Assert.Equal(vz, stage.Kite.velocity.Z);
    }

    [Theory]
    [InlineData(4.4f, 11f, 4.4f)]
    [InlineData(25f, 11f, 4.4f)]
    [InlineData(3f, 9f, 3.18f)]
    public void A_speed_up_raises_the_ceiling_up_to_the_limit_and_quickens_steering(float maxSpeed, float horSpeed, float newMax)
    {
        using var stage = new KiteStage(k =>
        {
            k.maxSpeed = maxSpeed;
            k.horSpeed = horSpeed;
        });
        stage.Step();
        EventManager.IncreaseSpeedMethod();
        // The ceiling rises by 0.18 and is cut at 4.4: 3 becomes 3.18, 4.4 stays, and 25 is pulled
        // down to 4.4.
        Assert.Equal(newMax, stage.Kite.maxSpeed, 0.0001f);
        // Steering uses the ceiling after the raise: 9 + 0.36 * 3.18 - 1 = 9.1448.
        Assert.Equal(horSpeed + 2f * 0.18f * newMax - 1f, stage.Kite.horSpeed, 0.0001f);
    }

    [Fact]
    public void After_a_respawn_obstacles_are_ignored_for_the_grace_while_cards_still_count()
    {
        // Without forward force the kite stays at z = 0, in contact with what is placed there.
        using var stage = new KiteStage(k => k.zForce = 0f);
        int crashes = 0;
        int cards = 0;
        EventManager.Destroyed onCrash = () => crashes++;
        EventManager.PickUp onCard = _ => cards++;
        EventManager.OnDestroyed += onCrash;
        EventManager.OnPickUp += onCard;
        try
        {
            stage.Step();
            EventManager.OnRespawnMethod();
            Assert.True(stage.Kite.Respawn);
            stage.Place(RunTags.Obstacle, new Vector3(0f, 3f, 0f));
            var card = stage.Place(RunTags.Card, new Vector3(0.3f, 3f, 0f));
            // Two seconds lie inside the grace, so the obstacle the kite sits in does nothing
            // while the card is taken once and switched off.
            stage.Step(60 * 2);
            Assert.Equal(0, crashes);
            Assert.Equal(1, cards);
            Assert.False(card.ActiveSelf);
            // That makes 185 frames, just over 3 seconds since the respawn. The obstacle has not
            // moved, so the crash comes as soon as the grace ends, and timeToRespawn must read 3
            // again.
            stage.Step(65);
            Assert.Equal(1, crashes);
            Assert.False(stage.Kite.GameObject.ActiveSelf);
            Assert.Equal(3f, stage.Kite.timeToRespawn);
        }
        finally
        {
            EventManager.OnDestroyed -= onCrash;
            EventManager.OnPickUp -= onCard;
        }
    }

    [Fact]
    public void Two_obstacles_in_one_test_raise_two_crashes_and_the_kite_leaves()
    {
        using var stage = new KiteStage(k => k.zForce = 0f);
        int crashes = 0;
        EventManager.Destroyed onCrash = () => crashes++;
        EventManager.OnDestroyed += onCrash;
        try
        {
            stage.Step();
            stage.Place(RunTags.Obstacle, new Vector3(-0.5f, 3f, 0f));
            stage.Place(RunTags.Obstacle, new Vector3(0.5f, 3f, 0f));
            stage.Step(2);
            // Both boxes overlap the kite at once, and the first crash does not cut the handling
            // short: a listener hears one event per obstacle, even though the kite is switched
            // off.
            Assert.Equal(2, crashes);
            Assert.False(stage.Kite.GameObject.ActiveSelf);
        }
        finally
        {
            EventManager.OnDestroyed -= onCrash;
        }
    }

    [Fact]
    public void While_the_run_is_paused_for_a_duel_the_kite_stands_still_but_still_collects()
    {
        using var stage = new KiteStage();
        stage.Step(30);
        stage.Control.pauseScene = true;
        var held = stage.Kite.Transform.Position;
        var velocity = stage.Kite.velocity;
        var card = stage.Place(RunTags.Card, held);
        stage.Step(30);
        // Position and velocity are compared exactly, so the pause must skip the blend and the
        // acceleration as well as the move. The card test has to run before or apart from that
        // skip.
        Assert.Equal(held, stage.Kite.Transform.Position);
        Assert.Equal(velocity, stage.Kite.velocity);
        Assert.False(card.ActiveSelf);
    }

    [Fact]
    public void A_crash_at_the_best_distance_stores_the_crash_depth_for_the_marker()
    {
        using var stage = new KiteStage();
        stage.Scene.CreateObject("Distance").AddComponent<DistanceManager>();
        stage.Step(30);
        float z = stage.Kite.Transform.Position.Z;
        // Raising the event directly stands for a crash, so no obstacle is needed. The stored
        // value must be the kite's z at that moment.
        EventManager.OnDestroyedM();
        Assert.Equal(z, stage.World.Engine.Preferences.GetFloat(PreferenceKeys.HIGHSCORE_POS));
        Assert.False(stage.Kite.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, -1)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, -1)]
    [InlineData(false, false, 0)]
    public void Hold_buttons_give_left_before_right(bool leftHeld, bool rightHeld, int expected)
    {
        // No scene is needed, since GetHorizontal works from the two buttons set here. Left is -1
        // and wins when both are held.
        var kite = new KiteMove
        {
            left = new Controls { control = Control.Left, isPressed = leftHeld },
            right = new Controls { control = Control.Right, isPressed = rightHeld },
        };
        Assert.Equal(expected, kite.GetHorizontal());
    }
}
