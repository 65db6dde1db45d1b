/*
 * Raises the game's static event methods against a SoundWorld and reads back which clip, channel
 * and volume come out. The world has to exist before an event is raised, because the sound
 * components under test live in its scene, and its constructor has already stepped once. Many
 * checks follow the event directly, while those that depend on time or polling step the world or
 * render samples first. Two helpers support them: Channel finds an audio source by its object's
 * name, and ZeroCrossings gives a rough pitch for comparing clips.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Tests.UI.Audio;

public sealed class MomentSoundsTests
{
    private static MomentSounds Moments(SoundWorld sound) => sound.Settings.SFXManager!.GetComponent<MomentSounds>()!;

    [Fact]
    public void Cards_in_quick_succession_climb_the_scale_and_a_pause_starts_the_streak_again()
    {
        using var sound = new SoundWorld();
        var effects = sound.Effects;
        var heard = new List<string>();
        // Cards come 18 steps apart, close enough to keep the streak alive. The thirteenth comes
        // 138 steps after the twelfth, since the loop's last 18 steps add to the 120 below.
        for (int card = 0; card < 12; card++)
        {
            EventManager.OnPickUpM(Vector3.Zero);
            // The name is read before any step, so the pickup has to set its clip within the event
            // call itself.
            heard.Add(effects.sfxEffects!.clip!.Name);
            sound.World.Step(18);
        }
        sound.World.Step(120);
        EventManager.OnPickUpM(Vector3.Zero);
        heard.Add(effects.sfxEffects!.clip!.Name);

        // The tenth card reaches cardStreak16, and the eleventh and twelfth stay there instead of
        // running past the last clip. The card after the pause is back at cardCollect.
        Assert.Equal(
            ["cardCollect", "cardStreak2", "cardStreak4", "cardStreak5", "cardStreak7", "cardStreak9", "cardStreak11", "cardStreak12",
             "cardStreak14", "cardStreak16", "cardStreak16", "cardStreak16", "cardCollect"],
            heard);
    }

    [Fact]
    public void Each_step_of_a_streak_sounds_higher_than_the_one_before()
    {
        var clips = Vantu.Content.Audio.SoundBank.CardStreak();
        var pitches = clips.Select(clip => ZeroCrossings(clip.Samples, 0.1f)).ToList();
        Assert.Equal(Vantu.Content.Audio.MomentClips.StreakSteps.Length, clips.Length);
        for (int i = 1; i < pitches.Count; i++)
        {
            // The comparison is strict, so two neighbouring clips with equal counts fail as well.
            Assert.True(pitches[i] > pitches[i - 1], $"step {i}: {pitches[i]} crossings, step {i - 1}: {pitches[i - 1]}");
        }
    }

    /// <summary>
    /// Each row holds a moment, the name of its channel object and the clip expected there. The
    /// moment must match a case in the switch below, or no event is raised.
    /// </summary>
    public static TheoryData<string, string, string> Cues => new()
    {
        { "near miss", "SFX Air", "nearMiss" },
        { "crash", "SFX Impacts", "crash" },
        { "shot lands", "SFX Impacts", "hit" },
        { "duel won", "SFX Stings", "duelWin" },
    };

    [Theory]
    [MemberData(nameof(Cues))]
    public void Each_moment_plays_its_sound_on_its_own_channel(string moment, string channel, string clip)
    {
        using var sound = new SoundWorld();
        switch (moment)
        {
            case "near miss": MomentEvents.NearMissMethod(); break;
            case "crash": EventManager.OnDestroyedM(); break;
            case "shot lands": EventManager.OnEnemyDamageMethod(1f); break;
            case "duel won": EventManager.OnFightOverMethod(); break;
        }
        var source = Channel(sound, channel);
        Assert.True(source.IsPlaying);
        Assert.Equal(clip, source.clip!.Name);
    }

    [Fact]
    public void The_first_speed_up_raised_as_the_count_starts_is_silent_and_each_later_one_swells()
    {
        using var sound = new SoundWorld();
        var swell = Channel(sound, "SFX Swell");
        EventManager.IncreaseSpeedMethod();
        Assert.False(swell.IsPlaying);
        EventManager.IncreaseSpeedMethod();
        Assert.True(swell.IsPlaying);
        Assert.Equal("speedUp", swell.clip!.Name);
    }

    [Fact]
    public void The_game_over_sting_plays_once_when_the_run_turns_over()
    {
        using var sound = new SoundWorld();
        // Game over is a flag on this component, not an event, so a step has to pass before the
        // sting can be heard.
        var flags = sound.World.Engine.Scenes.ActiveScene!.CreateObject("Flags").AddComponent<GameManager>();
        var stings = Channel(sound, "SFX Stings");
        sound.World.Step(3);
        Assert.False(stings.IsPlaying);
        flags.IsGameOver = true;
        sound.World.Step();
        Assert.True(stings.IsPlaying);
        Assert.Equal("gameOver", stings.clip!.Name);
        // Rendering ten samples past the clip's end lets the sting run out. The flag stays true
        // for the 30 steps after, so a sting started on every frame would be playing again.
        sound.Render(stings.clip.Samples.Length + 10);
        sound.World.Step(30);
        Assert.False(stings.IsPlaying);
    }

    [Fact]
    public void The_effects_switch_silences_the_moments_too()
    {
        // The preference is written before the scene loads, so the components start with it
        // already set.
        using var sound = new SoundWorld(prefs => prefs.SetInt(PreferenceKeys.SFX, 1));
        MomentEvents.NearMissMethod();
        EventManager.OnFightOverMethod();
        Assert.False(Moments(sound).IsActiveAndEnabled);
        Assert.DoesNotContain(sound.Mixer.Playing, s => s.GameObject.Name is "SFX Air" or "SFX Stings");
    }

    [Fact]
    public void Everything_sounding_at_once_stays_at_or_below_minus_one_dBFS()
    {
        using var sound = new SoundWorld();
        // Raised twice because the first speed-up is silent, and the swell has to be part of the
        // mix.
        EventManager.IncreaseSpeedMethod();
        EventManager.IncreaseSpeedMethod();
        EventManager.OnPickUpM(Vector3.Zero);
        EventManager.OnDestroyedM();
        EventManager.OnFightOverMethod();
        EventManager.OnKiteContactMethod();
        AudioEventManager.OnButtonPressMethod();
        MomentSoundsNearMissAndNewBest();
        sound.World.Step();
        sound.Render(AudioMixer.SampleRate);
        // The lower bound keeps a silent mix from passing.
        Assert.InRange(sound.Mixer.Peak, 0.5f, sound.Mixer.Ceiling);

        static void MomentSoundsNearMissAndNewBest()
        {
            MomentEvents.NearMissMethod();
            MomentEvents.NewBestMethod();
        }
    }

    [Fact]
    public void The_lift_layer_rides_on_the_flight_track_grows_with_each_speed_up_and_stops_for_the_duel()
    {
        using var sound = new SoundWorld();
        var lift = sound.Settings.BGMManager!.GetComponent<MusicLift>()!;
        var track = sound.Music.bgm!;
        sound.World.Step();
        Assert.True(lift.lift!.IsPlaying);
        sound.Render(5000);
        // Equal positions after 5000 samples show that both tracks run in step, even while the
        // lift's target volume is still zero.
        Assert.Equal(track.SamplePosition, lift.lift.SamplePosition);
        Assert.Equal(0f, lift.TargetVolume);

        EventManager.IncreaseSpeedMethod();
        EventManager.IncreaseSpeedMethod();
        EventManager.IncreaseSpeedMethod();
        Assert.True(lift.TargetVolume > 0.4f);
        // The volume glides to its target, so it gets three seconds before the two are compared to
        // three decimals.
        sound.World.Host.StepSeconds(3f);
        Assert.Equal(lift.TargetVolume, lift.lift.volume, 3);

        EventManager.OnPauseSceneM();
        sound.World.Step();
        Assert.False(lift.lift.IsPlaying);
    }

    /// <summary>
    /// Exactly one child may carry the name: Single throws on none and on two.
    /// </summary>
    private static AudioSource Channel(SoundWorld sound, string name) =>
        sound.Settings.SFXManager!.Transform.Children.Select(c => c.GameObject.GetComponent<AudioSource>()).Single(s => s!.GameObject.Name == name)!;

    /// <summary>
    /// Counts sign changes in the opening stretch of a clip, with zero taken as positive: -3, 0, 4,
    /// -1 gives 2. A steady 440 Hz tone crosses about 88 times in 0.1 seconds, so a higher count
    /// means a higher pitch.
    /// </summary>
    private static int ZeroCrossings(short[] samples, float seconds)
    {
        int count = 0;
        // A clip shorter than the window is counted to its end.
        int end = Math.Min(samples.Length, (int)(seconds * AudioMixer.SampleRate));
        for (int i = 1; i < end; i++)
        {
            if (samples[i - 1] < 0 != samples[i] < 0)
            {
                count++;
            }
        }
        return count;
    }
}
