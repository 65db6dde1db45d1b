/*
 * Checks that game and menu events reach the expected sound channel with the expected clip, volume
 * and start position, and that switching effects off silences them. Most tests build a SoundWorld,
 * raise events through static methods and read the AudioSource channels of its SFXManager; the
 * scene change test runs the registered game instead. Cues holds the expected outcomes by name,
 * Raise turns a cue name into its event call, and Channels turns a channel name into its source.
 * Because the events are static, they reach whichever manager is listening, which matters where a
 * second manager appears.
 */
using System.Numerics;
using Vantu.Content.Audio;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Tests.UI.Audio;

public sealed class SFXManagerTests
{
    /// <summary>
    /// Given to the channels before a cue is raised and expected again after cues that leave the
    /// volume alone. It must differ from 0.75 and 1, or a cue that sets the volume would look like
    /// one that does not.
    /// </summary>
    private const float Untouched = 0.4f;

    /// <summary>
    /// A row holds the cue, its channel, the clip's name and the volume afterwards. OnButtonPress,
    /// for example, takes sfxUI from 0.4 to 0.75, while OnPlayerShoot leaves sfxPlayer at 0.4. A
    /// new row needs a case in Raise and a channel name that Channels knows.
    /// </summary>
    public static TheoryData<string, string, string, float> Cues => new()
    {
        { "OnButtonPress", "sfxUI", "uiClick", 0.75f },
        { "OnPageSwipe", "sfxUIB", "uiPageSwipe", 0.75f },
        { "OnItemPurchased", "sfxUIB", "itemPurchasedSFX", 0.75f },
        { "OnItemPurchaseFailed", "sfxUIB", "itemPurchaseFailed", 0.75f },
        { "OnPickUp", "sfxEffects", "cardCollect", 1f },
        { "OnPlayerShoot", "sfxPlayer", "kiteShot", Untouched },
        { "OnEnemyShoot", "sfxEnemy", "kiteShot", Untouched },
        { "OnDestroyed", "sfxEffects2", "kiteDestroyed", Untouched },
        { "OnKiteContact", "sfxEffects", "kiteContact", Untouched },
        { "OnShotClash", "sfxEffects", "kiteShotClash", Untouched },
        { "OnNewBest", "sfxUIB", "newBest", 0.75f },
    };

    [Theory]
    [MemberData(nameof(Cues))]
    public void Each_cue_plays_its_clip_from_the_start_on_its_channel_at_its_volume(string cue, string channel, string clip, float volume)
    {
        using var sound = new SoundWorld();
        var channels = Channels(sound);
        foreach (var source in channels.Values)
        {
            source.volume = Untouched;
        }
        Raise(cue);
        var playing = channels[channel];
        Assert.True(playing.IsPlaying);
        Assert.Equal(clip, playing.clip!.Name);
        Assert.Equal(0, playing.SamplePosition);
        Assert.Equal(volume, playing.volume);
        // Comparing the full list of playing channels also shows that the cue set off no other
        // channel.
        Assert.Equal([playing], channels.Values.Where(c => c.IsPlaying));
    }

    [Fact]
    public void A_second_click_cuts_the_first_and_starts_from_the_beginning()
    {
        using var sound = new SoundWorld();
        AudioEventManager.OnButtonPressMethod();
        sound.Render(1000);
        var ui = sound.Effects.sfxUI!;
        // Confirms that the first click was under way, since a position of 0 after the second
        // click would otherwise prove nothing.
        Assert.Equal(1000, ui.SamplePosition);

        AudioEventManager.OnButtonPressMethod();
        Assert.True(ui.IsPlaying);
        Assert.Equal(0, ui.SamplePosition);
        // One entry in the mixer means the second click took over the channel and was not layered
        // on top of the first.
        Assert.Single(sound.Mixer.Playing, ui);
    }

    [Fact]
    public void A_pickup_cuts_the_contact_sound_and_leaves_the_effects_channel_at_full_volume()
    {
        using var sound = new SoundWorld();
        var effects = sound.Effects.sfxEffects!;
        // Starting at 0.3 makes the pickup's change to full volume visible. The contact and clash
        // cues do not set a volume, so on this shared channel they then sound at the 1 the pickup
        // left behind.
        effects.volume = 0.3f;
        EventManager.OnKiteContactMethod();
        sound.Render(2000);
        EventManager.OnPickUpM(Vector3.One);
        Assert.Same(SoundBank.CardCollect, effects.clip);
        Assert.Equal(0, effects.SamplePosition);

        EventManager.OnKiteContactMethod();
        Assert.Same(SoundBank.KiteContact, effects.clip);
        Assert.Equal(1f, effects.volume);
        EventManager.OnShotClashMethod();
        Assert.Equal(1f, effects.volume);
    }

    [Fact]
    public void With_SFX_off_the_effects_object_is_switched_off_as_it_announces_itself_and_no_cue_sounds()
    {
        // A stored 1 means effects off, and it has to be in place before the scene loads.
        using var sound = new SoundWorld(prefs => prefs.SetInt(PreferenceKeys.SFX, 1));
        Assert.False(sound.Settings.SFXManager!.ActiveSelf);
        // Going through the table means that a cue added there is tested for silence here too.
        foreach (string cue in Cues.Select(row => (string)row[0]))
        {
            Raise(cue);
        }
        // The length limit keeps clips of five seconds or more on the effects bus out of this
        // check. A source without a clip does not match the pattern either.
        Assert.DoesNotContain(sound.Mixer.Playing, source => source.bus == AudioBus.Effects && source.clip is { Length: < 5f });
        Assert.All(Channels(sound).Values, c => Assert.False(c.IsPlaying));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rival_shot_down_plays_the_kite_destroyed_sound_only_while_sound_effects_are_on(bool off)
    {
        using var sound = new SoundWorld(prefs =>
        {
            if (off)
            {
                prefs.SetInt(PreferenceKeys.SFX, 1);
            }
        });
        Vantu.Run.KiteDestroyedSoundSlot.Play();
        var channel = sound.Effects.sfxEffects2!;
        Assert.Equal(!off, channel.IsPlaying);
        if (!off)
        {
            Assert.Equal("kiteDestroyed", channel.clip!.Name);
            // Stopped by hand so that IsPlaying can be true afterwards only if the second Play
            // started it.
            channel.Stop();
            // Here the object is switched off during the run, with no preference stored, so the
            // slot has to respect the object's state and not just the setting at load.
            sound.Settings.SFXManager!.SetActive(false);
            Vantu.Run.KiteDestroyedSoundSlot.Play();
            Assert.False(channel.IsPlaying);
        }
    }

    [Fact]
    public void A_second_effects_manager_gives_way_to_the_first()
    {
        using var sound = new SoundWorld();
        var first = sound.Effects;
        var scene = sound.World.Engine.Scenes.ActiveScene!;
        var copy = SoundObjects.Effects(scene);
        // The copy gives way within a single step, and Instance must still point at the first
        // manager.
        sound.World.Step();
        Assert.True(copy.IsDestroyed);
        Assert.Same(first, Vantu.UI.SFXManager.Instance);
        // Raised after the copy is gone, to show that its removal did not cut the first manager
        // off from the events.
        EventManager.OnDestroyedM();
        Assert.True(first.sfxEffects2!.IsPlaying);
    }

    [Fact]
    public void Going_from_the_menu_to_a_run_hands_the_effects_to_the_run_scene_own_manager()
    {
        using var world = new Vantu.Tests.Platform.TestWorld();
        Vantu.Content.VantuGame.Register(world.Engine);
        world.Engine.Scenes.LoadNow(Vantu.Content.VantuGame.MenuScene);
        world.Step(3);
        var menuEffects = Vantu.UI.SFXManager.Instance!;
        // Pins the starting point: the menu's manager holds Instance, so the check after the scene
        // change shows a real hand-over.
        Assert.Equal(Vantu.Content.VantuGame.MenuScene, menuEffects.GameObject.Scene.BuildIndex);

        // Unlike a copy within one scene, the manager of the newly loaded scene takes over
        // Instance here. The steps after the call give the change time to finish before Instance
        // is read again.
        world.Engine.Scenes.LoadScene(Vantu.Content.VantuGame.RunScene);
        world.Step(5);
        var runEffects = Vantu.UI.SFXManager.Instance!;
        Assert.Equal(Vantu.Content.VantuGame.RunScene, runEffects.GameObject.Scene.BuildIndex);
        Assert.True(runEffects.IsActiveAndEnabled);
        EventManager.OnPickUpM(Vector3.Zero);
        Assert.True(runEffects.sfxEffects!.IsPlaying);
        Assert.Contains(world.Engine.Audio.Playing, s => s.clip == SoundBank.FlightMusic);
        Assert.DoesNotContain(world.Engine.Audio.Playing, s => s.clip == SoundBank.MenuMusic);
    }

    /// <summary>
    /// The keys have to match the channel names in Cues. The ambience channel has no cue of its own
    /// but is included, so a cue that wrongly started it would be noticed.
    /// </summary>
    private static Dictionary<string, AudioSource> Channels(SoundWorld sound)
    {
        var m = sound.Effects;
        return new Dictionary<string, AudioSource>
        {
            ["sfxAmbience"] = m.sfxAmbience!,
            ["sfxUI"] = m.sfxUI!,
            ["sfxUIB"] = m.sfxUIB!,
            ["sfxEffects"] = m.sfxEffects!,
            ["sfxEffects2"] = m.sfxEffects2!,
            ["sfxPlayer"] = m.sfxPlayer!,
            ["sfxEnemy"] = m.sfxEnemy!,
        };
    }

    private static void Raise(string cue)
    {
        switch (cue)
        {
            case "OnButtonPress": AudioEventManager.OnButtonPressMethod(); break;
            case "OnPageSwipe": AudioEventManager.OnPageSwipeMethod(); break;
            case "OnItemPurchased": AudioEventManager.ItemPurchasedMethod(); break;
            case "OnItemPurchaseFailed": AudioEventManager.ItemPurchaseFailedMethod(); break;
            case "OnPickUp": EventManager.OnPickUpM(Vector3.Zero); break;
            case "OnPlayerShoot": EventManager.OnPlayerShootMethod(); break;
            case "OnEnemyShoot": EventManager.OnEnemyShootMethod(); break;
            case "OnDestroyed": EventManager.OnDestroyedM(); break;
            case "OnKiteContact": EventManager.OnKiteContactMethod(); break;
            case "OnShotClash": EventManager.OnShotClashMethod(); break;
            case "OnNewBest": MomentEvents.NewBestMethod(); break;
            // An unknown name throws, because in the test with effects off a cue that raised
            // nothing would otherwise pass as silent.
            default: throw new ArgumentException(cue);
        }
    }
}
