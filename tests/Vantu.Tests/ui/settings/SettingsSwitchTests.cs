/*
 * Presses the music and sound switches of the real menu scene and checks that label, look, sound
 * object and stored preference agree. OpenMenu can store preferences first, then registers the
 * game, loads the menu and returns its Settings component. The stored numbers run against
 * intuition: 1 means off, 0 or no key means on, and the tests with a stored 2 expect it to be left
 * alone. xUnit creates a new instance for each test, so no world is shared between them.
 */
using Vantu.Content;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Tests.Platform;
using Vantu.UI;

namespace Vantu.Tests.UI.Switches;

/// <summary>The music and sound switches on the menu's settings page, over the menu's own sound objects.</summary>
public sealed class SettingsSwitchTests : IDisposable
{
    private readonly TestWorld _world;

    public SettingsSwitchTests() => _world = new TestWorld();

    public void Dispose()
    {
        _world.Dispose();
    }

    /// <summary>
    /// The before callback runs ahead of the scene load, so the switches find its values when they
    /// start. Single throws unless the scene holds exactly one Settings.
    /// </summary>
    private Vantu.UI.Settings OpenMenu(Action<Preferences>? before = null)
    {
        before?.Invoke(_world.Engine.Preferences);
        VantuGame.Register(_world.Engine);
        _world.Engine.Scenes.LoadNow(VantuGame.MenuScene);
        _world.Step(3);
        return _world.Engine.Scenes.ActiveScene!.FindComponents<Vantu.UI.Settings>().Single();
    }

    private Preferences Prefs => _world.Engine.Preferences;

    [Fact]
    public void At_first_start_both_switches_read_ON_with_the_on_look_and_the_sound_objects_stay_on()
    {
        var settings = OpenMenu();
        Assert.Equal("Music: ON", settings.musicbtnText!.Value);
        Assert.Equal("SFX: ON", settings.sfxBtnText!.Value);
        Assert.True(SoundSwitches.On.IsShownBy(settings.musicBtn));
        Assert.True(SoundSwitches.On.IsShownBy(settings.sfxBtn));
        Assert.True(settings.MenuBGMManager!.ActiveSelf);
        Assert.True(settings.SFXManager!.ActiveSelf);
        // Showing the default must not write it: the key appears only after a press.
        Assert.False(Prefs.HasKey(PreferenceKeys.MUSIC));
    }

    [Fact]
    public void The_first_music_press_stores_1_and_silences_the_menu_music_and_the_second_stores_0_and_brings_it_back()
    {
        var settings = OpenMenu();
        // Fetched while the music object is active and kept, so the same source can be checked
        // after the object is switched off and on again.
        var music = settings.MenuBGMManager!.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);

        settings.ToggleMusic();
        // With no key stored the music counts as on, so the first press goes to 1 and the second
        // to 0.
        Assert.Equal(1, Prefs.GetInt(PreferenceKeys.MUSIC));
        Assert.Equal("Music: OFF", settings.musicbtnText!.Value);
        Assert.True(SoundSwitches.Off.IsShownBy(settings.musicBtn));
        Assert.False(settings.MenuBGMManager.ActiveSelf);
        Assert.False(music.IsPlaying);

        settings.ToggleMusic();
        Assert.Equal(0, Prefs.GetInt(PreferenceKeys.MUSIC));
        Assert.Equal("Music: ON", settings.musicbtnText.Value);
        Assert.True(settings.MenuBGMManager.ActiveSelf);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void The_sound_switch_silences_every_effect_and_a_stored_off_holds_at_the_next_start()
    {
        var settings = OpenMenu();
        settings.ToggleSFX();
        Assert.Equal("SFX: OFF", settings.sfxBtnText!.Value);
        Assert.False(settings.SFXManager!.ActiveSelf);
        // Raises the effect events directly, as a button press or page swipe would, to show that
        // nothing plays on the effects bus while its object is off.
        AudioEventManager.OnButtonPressMethod();
        AudioEventManager.OnPageSwipeMethod();
        Assert.DoesNotContain(_world.Engine.Audio.Playing, s => s.bus == AudioBus.Effects);

        // Loading the menu again stands for the next start. The engine and its preferences stay
        // the same, so this shows that the new scene reads the stored value, not that it survives
        // on disk.
        _world.Engine.Scenes.LoadNow(VantuGame.MenuScene);
        _world.Step(3);
        // The earlier component belongs to the replaced scene, so the new one has to be looked up.
        var again = _world.Engine.Scenes.ActiveScene!.FindComponents<Vantu.UI.Settings>().Single();
        Assert.False(again.SFXManager!.ActiveSelf);
        Assert.Equal("SFX: OFF", again.sfxBtnText!.Value);
        Assert.True(SoundSwitches.Off.IsShownBy(again.sfxBtn));
    }

    [Fact]
    public void A_stored_2_changes_nothing_the_toggle_keeps_it_the_label_stays_and_the_music_plays_on()
    {
        var settings = OpenMenu(prefs => prefs.SetInt(PreferenceKeys.MUSIC, 2));
        // A marker text no switch would write, so even rewriting the label with its current
        // wording would be noticed.
        settings.musicbtnText!.SetText("unchanged");
        settings.ToggleMusic();
        Assert.Equal(2, Prefs.GetInt(PreferenceKeys.MUSIC));
        Assert.Equal("unchanged", settings.musicbtnText.Value);
        Assert.True(settings.MenuBGMManager!.ActiveSelf);
    }

    [Fact]
    public void A_switch_button_started_with_a_stored_2_keeps_its_label_and_look()
    {
        var settings = OpenMenu(prefs => prefs.SetInt(PreferenceKeys.SFX, 2));
        // Neither on nor off is applied for a 2, so the label is still the one the menu was built
        // with.
        Assert.Equal("SFX: ON", settings.sfxBtnText!.Value);
        Assert.True(settings.SFXManager!.ActiveSelf);
    }
}
