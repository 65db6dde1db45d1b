/*
 * Checks which track the run's music channel plays and when it changes, by raising the pause and
 * resume events in a SoundWorld and stepping its host. A pause silences the flight track and
 * starts a two-second wait for the fight track; a resume brings flight back at once from its first
 * sample. The wait runs on game time and ends when the music object is switched off.
 */
using Vantu.Content.Audio;
using Vantu.Core;

namespace Vantu.Tests.UI.Audio;

public sealed class BGMManagerTests
{
    [Fact]
    public void The_run_plays_flight_then_the_duel_track_two_seconds_after_a_duel_starts_and_flight_again_on_resume()
    {
        using var sound = new SoundWorld();
        var bgm = sound.Music.bgm!;
        Assert.True(bgm.IsPlaying);
        Assert.Same(SoundBank.FlightMusic, bgm.clip);

        EventManager.OnPauseSceneM();
        Assert.False(bgm.IsPlaying);
        // The two steps bracket the two-second mark: still silent at 1.9 s, playing by 2.05 s.
        sound.World.Host.StepSeconds(1.9f);
        Assert.False(bgm.IsPlaying);
        sound.World.Host.StepSeconds(0.15f);
        Assert.True(bgm.IsPlaying);
        Assert.Same(SoundBank.FightMusic, bgm.clip);

        // Moves the fight track away from sample 0, so the position of 0 after the resume shows a
        // fresh start.
        sound.Render(5000);
        EventManager.OnResumeSceneM();
        Assert.True(bgm.IsPlaying);
        Assert.Same(SoundBank.FlightMusic, bgm.clip);
        Assert.Equal(0, bgm.SamplePosition);
    }

    [Fact]
    public void The_wait_for_the_duel_track_counts_game_time_and_stands_still_while_time_is_stopped()
    {
        using var sound = new SoundWorld();
        EventManager.OnPauseSceneM();
        sound.World.Engine.Time.TimeScale = 0f;
        // At scale 0 these three seconds add nothing to the wait; the 2.1 s after it complete it.
        sound.World.Host.StepSeconds(3f);
        Assert.False(sound.Music.bgm!.IsPlaying);
        sound.World.Engine.Time.TimeScale = 1f;
        sound.World.Host.StepSeconds(2.1f);
        Assert.Same(SoundBank.FightMusic, sound.Music.bgm.clip);
    }

    [Fact]
    public void Music_switched_off_during_the_wait_ends_the_wait_so_the_duel_track_never_starts()
    {
        using var sound = new SoundWorld();
        EventManager.OnPauseSceneM();
        sound.Settings.ToggleMusic();
        Assert.False(sound.Settings.BGMManager!.ActiveSelf);
        sound.World.Host.StepSeconds(2.5f);
        Assert.False(sound.Music.bgm!.IsPlaying);
        Assert.DoesNotContain(sound.Mixer.Playing, s => s.bus == Vantu.Platform.AudioBus.Music);
    }

    [Fact]
    public void With_music_off_the_run_music_object_is_off_from_its_first_frame()
    {
        // A stored 1 means music off. It is written in the callback because SoundWorld runs that
        // before it loads the scene.
        using var sound = new SoundWorld(prefs => prefs.SetInt(PreferenceKeys.MUSIC, 1));
        Assert.False(sound.Settings.BGMManager!.ActiveSelf);
        Assert.DoesNotContain(sound.Mixer.Playing, s => s.bus == Vantu.Platform.AudioBus.Music);
    }
}
