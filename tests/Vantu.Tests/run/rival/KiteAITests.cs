/*
 * Drives the rival's KiteAI component in a small headless scene, stepping frames and reading its
 * state. RivalScene places a player's kite at the origin and the rival at a chosen spot, so the
 * starting distance decides which behaviour a test sees: contact, chase or full throttle. The
 * later tests change the run's state between steps, by pausing it or by adding a FightManager with
 * a won duel. EventManager's events and KiteDestroyedSoundSlot are static and outlive a scene, so
 * a test that sets them puts them back in a finally block.
 */
using System.Numerics;
using Vantu.Content;
using Vantu.Core;
using Vantu.Fight;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Run.Rival;

public class KiteAITests
{
    /// <summary>A scene with the run's controller, a player's kite at the origin and a rival at the given place.</summary>
    private sealed class RivalScene : IDisposable
    {
        /// <summary>
        /// The fields Control, Kite and Rival are filled by the load callback, so they can be used
        /// once the constructor has returned. A duel scene without content is registered first, so
        /// that switching to it has something to load.
        /// </summary>
        public RivalScene(Vector3 rivalAt, bool rivalCollider = true, float zForce = 0f)
        {
            World = new TestWorld();
            World.Engine.Scenes.Register(VantuGame.DuelScene, new EmptyScene());
            World.Load(scene =>
            {
                Control = scene.CreateObject("Scene Control").AddComponent<SceneControl>();
                var kite = scene.CreateObject("Kite");
                var body = scene.CreateObject("Body", kite.Transform);
                body.Tag = RunTags.Player;
                body.AddComponent<BoxCollider>(c => c.size = new Vector3(1.2f));
                Kite = kite;
                var rival = scene.CreateObject("Rival", rivalAt);
                Rival = rival.AddComponent<KiteAI>(k => k.zForce = zForce);
                // The rival's own collider is a child with its own tag, which puts it within the
                // rival's reach like the player's body; the chase test depends on that.
                if (rivalCollider)
                {
                    var own = scene.CreateObject("Rival Body", rival.Transform);
                    own.Tag = BulletCollision.AI_TAG;
                    own.AddComponent<BoxCollider>(c => c.size = new Vector3(1.2f));
                }
            }, buildIndex: 2);
        }

        public TestWorld World { get; }

        public SceneControl Control { get; private set; } = null!;

        public GameObject Kite { get; private set; } = null!;

        public KiteAI Rival { get; private set; } = null!;

        public void Dispose() => World.Dispose();
    }

    private sealed class EmptyScene : ISceneContent
    {
        public string Name => "Empty duel";

        public void Build(Scene scene)
        {
        }
    }

    [Fact]
    public void Contact_raises_the_contact_before_the_pause_exactly_once()
    {
        using var scene = new RivalScene(new Vector3(0.4f, 0f, 1f));
        var raised = new List<string>();
        // The handlers are kept in variables so that the very same delegates can be removed in the
        // finally block.
        EventManager.KiteContact onContact = () => raised.Add("contact");
        EventManager.PauseScene onPause = () => raised.Add("pause");
        EventManager.OnKiteContact += onContact;
        EventManager.OnPauseScene += onPause;
        try
        {
            scene.World.Step(3);
            Assert.Equal(["contact", "pause"], raised);
            Assert.True(scene.Rival.hasPaused);

            // Even with the run going on and the kite still in reach, a rival starts one duel only.
            scene.World.Step(3);
            // Lifting the pause by hand gives the rival ten more frames beside the kite; the list
            // must still hold the first two entries only.
            scene.Control.pauseScene = false;
            scene.World.Step(10);
            Assert.Equal(["contact", "pause"], raised);
        }
        finally
        {
            EventManager.OnKiteContact -= onContact;
            EventManager.OnPauseScene -= onPause;
        }
    }

    /// <summary>
    /// The kite is at the origin, so the Z position is the distance. At 2.5 the rival chases with
    /// chaseSpeed as its limit. At 1.8 it is still at full throttle with throttleSpeed, the same as
    /// at 3.5, because coming closer than two units does not switch the mode.
    /// </summary>
    [Theory]
    [InlineData(2.5f, Modes.Chase)]
    [InlineData(1.8f, Modes.FullThrottle)]
    [InlineData(3.5f, Modes.FullThrottle)]
    public void A_kite_between_two_and_three_units_away_is_chased_and_one_closer_sets_no_mode(float distance, Modes expected)
    {
        using var scene = new RivalScene(new Vector3(0f, 0f, distance));
        scene.World.Step(2);
        Assert.Equal(expected, scene.Rival.Mode);
        Assert.Equal(expected == Modes.Chase ? scene.Rival.chaseSpeed : scene.Rival.throttleSpeed, scene.Rival.maxSpeed);
    }

    [Fact]
    public void A_chasing_rival_slides_sideways_at_its_speed_and_its_own_collider_does_not_send_it_racing_on()
    {
        // The distance is the root of 2.4² + 0.5², about 2.45, which falls in the chase band. Most
        // of it is sideways, so the slide shows in X.
        using var scene = new RivalScene(new Vector3(2.4f, 0f, 0.5f));
        scene.World.Step();
        float x = scene.Rival.Transform.Position.X;
        scene.World.Step();

        Assert.Equal(Modes.Chase, scene.Rival.Mode);
        Assert.InRange(scene.Rival.horSpeed, 6f, 18f);
        // The kite is at X = 0 and the rival starts at 2.4, so moving toward it lowers X and makes
        // this difference positive.
        float slid = x - scene.Rival.Transform.Position.X;
        Assert.True(slid > 0f, "the rival did not slide toward the kite");
        Assert.Equal(0f, scene.Rival.Transform.Position.Y);
    }

    [Fact]
    public void A_rival_braking_long_enough_goes_backwards_and_cannot_throttle_up_again_while_it_does()
    {
        using var scene = new RivalScene(new Vector3(0f, 0f, 40f), zForce: 5f);
        scene.World.Step();
        // These values are set after the first step, so nothing done in that frame can overwrite
        // them. Thirty frames with throttle on must leave the backward speed at exactly -1.
        scene.Rival.velocity = new Vector3(0f, 0f, -1f);
        scene.Rival.throttle = true;
        scene.World.Step(30);
        Assert.Equal(-1f, scene.Rival.velocity.Z);
    }

    [Fact]
    public void While_the_run_is_paused_the_rival_stands_still_and_a_won_duel_shoots_it_down_a_second_later_with_its_sound()
    {
        using var scene = new RivalScene(new Vector3(0f, 0f, 40f), zForce: 5f);
        var sound = new CountingSound();
        KiteDestroyedSoundSlot.Instance = sound;
        try
        {
            scene.World.Step(10);
            scene.Control.pauseScene = true;
            var at = scene.Rival.Transform.Position;
            scene.World.Step(10);
            Assert.Equal(at, scene.Rival.Transform.Position);

            var record = scene.World.Engine.Scenes.ActiveScene!.CreateObject("Fight Manager").AddComponent<FightManager>();
            record.hasWon = true;
            // The duel is won while the run is still paused. After 0.9 seconds the rival is still
            // active; 0.2 more makes 1.1, past the one-second delay, and it is gone with one sound
            // played.
            scene.World.Host.StepSeconds(0.9f);
            Assert.True(scene.Rival.GameObject.ActiveSelf);
            scene.World.Host.StepSeconds(0.2f);
            Assert.False(scene.Rival.GameObject.ActiveSelf);
            Assert.Equal(1, sound.Played);
        }
        finally
        {
            KiteDestroyedSoundSlot.Instance = null;
        }
    }

    [Fact]
    public void With_no_sound_manager_enabled_a_rival_is_shot_down_in_silence()
    {
        using var scene = new RivalScene(new Vector3(0f, 0f, 40f));
        scene.World.Step();
        // No sound is put in the slot, so shooting the rival down has to work with an empty one.
        // This relies on other tests clearing the slot after use.
        scene.World.Engine.Scenes.ActiveScene!.CreateObject("Fight Manager").AddComponent<FightManager>().hasWon = true;
        scene.World.Host.StepSeconds(1.2f);
        Assert.False(scene.Rival.GameObject.ActiveSelf);
    }

    private sealed class CountingSound : IKiteDestroyedSound
    {
        public int Played { get; private set; }

        public void PlayKiteDestroyed() => Played++;
    }
}
