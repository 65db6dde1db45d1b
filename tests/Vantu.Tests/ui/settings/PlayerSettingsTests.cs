/*
 * Checks PlayerSettings from its defaults through storage to its effect on audio, language, key
 * bindings and display, and drives the settings page that edits it. Each test gets its own data
 * folder, which Dispose deletes, and two worlds opened one after the other on that folder stand
 * for a restart of the game. Tests of the settings alone ask PlayerSettings.For for an engine's
 * settings; tests of the page register the game, load its menu scene and work through
 * SettingsPageView.
 */
using Vantu.Content;
using Vantu.Core;
using Vantu.Desktop;
using Vantu.Platform;
using Vantu.Tests.Platform;
using Vantu.UI;

namespace Vantu.Tests.UI.Switches;

public sealed class PlayerSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the GUID gives each test its own
    /// folder and stored settings cannot leak from one to another.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "vantu-settings-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit calls this after each test, when the worlds declared in the test body are already
    /// disposed. The check is needed because Directory.Delete throws if the folder does not exist.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Fact]
    public void A_fresh_game_has_the_defaults()
    {
        using var world = new TestWorld(_data);
        var settings = PlayerSettings.For(world.Engine);
        Assert.Equal((1f, 1f, Language.English, false, true, 0, 0.7f, true, true),
            (settings.MusicVolume, settings.EffectsVolume, settings.Language, settings.FullScreen, settings.VSync, settings.FrameCap,
             settings.RenderScale, settings.PauseOnFocusLoss, settings.CameraShake));
        // Enum.GetValues returns the actions in the order of their numeric values, so this list
        // depends on that order. Reordering GameAction would break it even with the same bindings.
        Assert.Equal([KeyNames.A, KeyNames.D, KeyNames.Enter, KeyNames.Escape, KeyNames.P],
            Enum.GetValues<GameAction>().Select(settings.Binding));
    }

    /// <summary>The window reads every binding each frame, so reading them makes no garbage, bound or not.</summary>
    [Fact]
    public void Reading_the_key_bindings_allocates_nothing()
    {
        using var world = new TestWorld(_data);
        var settings = PlayerSettings.For(world.Engine);
        // One changed binding is stored, so the loops read bound actions as well as ones left at
        // their default.
        settings.Bind(GameAction.Pause, KeyNames.Escape);
        // Fetched once, outside the measured part, because Enum.GetValues allocates an array.
        var actions = Enum.GetValues<GameAction>();
        int sum = 0;
        // This first pass takes any one-time allocation, such as a cache being filled, out of the
        // measurement below.
        foreach (var action in actions)
        {
            sum += settings.Binding(action);
        }

        // The counter covers the current thread only, so work on other threads does not disturb
        // the result.
        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 10; frame++)
        {
            foreach (var action in actions)
            {
                sum += settings.Binding(action);
            }
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - start;

        // Using the sum keeps the reads from being dropped as unused work.
        Assert.NotEqual(0, sum);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Settings_are_kept_and_applied_at_the_next_start()
    {
        using (var first = new TestWorld(_data))
        {
            var settings = PlayerSettings.For(first.Engine);
            settings.MusicVolume = 0.4f;
            // Volumes are kept in tenths, so 0.26 comes back as 0.3 after the restart.
            settings.EffectsVolume = 0.26f;
            settings.Language = Language.Portuguese;
            settings.FullScreen = true;
            settings.VSync = false;
            settings.FrameCap = 60;
            settings.RenderScale = 0.85f;
            settings.PauseOnFocusLoss = false;
            settings.CameraShake = false;
            settings.Bind(GameAction.Pause, 'K');
            // The first world is closed before the second one opens the same folder, so the second
            // can only get these values from what was stored.
            first.Close();
        }
        using var second = new TestWorld(_data);
        VantuGame.Register(second.Engine);
        var again = PlayerSettings.For(second.Engine);
        Assert.Equal(0.4f, again.MusicVolume, 3);
        Assert.Equal(0.3f, again.EffectsVolume, 3);
        Assert.Equal((Language.Portuguese, true, false, 60, 0.85f, false, false, 'K'),
            (again.Language, again.FullScreen, again.VSync, again.FrameCap, again.RenderScale, again.PauseOnFocusLoss, again.CameraShake, (char)again.Binding(GameAction.Pause)));
        // The stored values must reach the audio engine and the localization as well, not just
        // read back correctly from the settings.
        Assert.Equal(0.4f, second.Engine.Audio.MusicVolume, 3);
        Assert.Equal(0.3f, second.Engine.Audio.EffectsVolume, 3);
        Assert.Equal(Language.Portuguese, LocalizationSystem.language);
    }

    /// <summary>
    /// The frame cap is clamped at both ends, 1000 to 144 and -5 to 0. A language number with no
    /// match reads as 0: 9 does not become the last language.
    /// </summary>
    [Theory]
    [InlineData(PreferenceKeys.FRAME_CAP, 1000, 144)]
    [InlineData(PreferenceKeys.FRAME_CAP, -5, 0)]
    [InlineData(PreferenceKeys.LANGUAGE, 9, 0)]
    public void Stored_values_out_of_range_read_as_the_nearest_allowed_one(string key, int stored, int expected)
    {
        using var world = new TestWorld(_data);
        world.Engine.Preferences.SetInt(key, stored);
        var settings = PlayerSettings.For(world.Engine);
        Assert.Equal(expected, key == PreferenceKeys.FRAME_CAP ? settings.FrameCap : (int)settings.Language);
    }

    [Fact]
    public void Volumes_move_in_tenths_between_silent_and_full()
    {
        using var world = new TestWorld(_data);
        var settings = PlayerSettings.For(world.Engine);
        // Values outside the range are clamped on assignment, 1.7 to 1 and -0.2 to 0, and the
        // audio engine has the new effects volume at once, without a step.
        settings.MusicVolume = 1.7f;
        Assert.Equal(1f, settings.MusicVolume);
        settings.EffectsVolume = -0.2f;
        Assert.Equal(0f, settings.EffectsVolume);
        Assert.Equal(0f, world.Engine.Audio.EffectsVolume);
    }

    [Fact]
    public void Binding_a_key_already_in_use_swaps_the_two_so_no_key_does_two_things()
    {
        using var world = new TestWorld(_data);
        var settings = PlayerSettings.For(world.Engine);
        // D belongs to SteerRight by default. SteerLeft takes it and SteerRight receives A, the
        // key SteerLeft gave up, so neither action is left without a key.
        Assert.True(settings.Bind(GameAction.SteerLeft, KeyNames.D));
        Assert.Equal(KeyNames.D, settings.Binding(GameAction.SteerLeft));
        Assert.Equal(KeyNames.A, settings.Binding(GameAction.SteerRight));
        settings.ResetBindings();
        Assert.Equal(KeyNames.A, settings.Binding(GameAction.SteerLeft));
        Assert.Equal(KeyNames.D, settings.Binding(GameAction.SteerRight));
    }

    [Theory]
    [InlineData(300, false)]
    [InlineData(301, false)]
    [InlineData(262, false)]
    [InlineData(0, false)]
    [InlineData('J', true)]
    [InlineData(340, true)]
    public void Rebinding_waits_for_a_key_that_can_be_bound(int code, bool bound)
    {
        using var world = new TestWorld(_data);
        var settings = PlayerSettings.For(world.Engine);
        // A refused code returns false, leaves the settings listening for Confirm and keeps Enter
        // bound. An accepted one returns true, ends the listening and is stored.
        settings.BeginRebind(GameAction.Confirm);
        Assert.Equal(bound, settings.CompleteRebind(code));
        Assert.Equal(bound ? null : GameAction.Confirm, settings.Listening);
        Assert.Equal(bound ? code : KeyNames.Enter, settings.Binding(GameAction.Confirm));
    }

    [Fact]
    public void A_key_pressed_while_the_page_listens_is_bound_and_shown()
    {
        using var world = new TestWorld(_data);
        VantuGame.Register(world.Engine);
        world.Engine.Scenes.LoadNow(VantuGame.MenuScene);
        world.Step(2);
        var view = world.Engine.Scenes.ActiveScene!.FindComponents<SettingsPageView>().Single();
        view.Rebind(GameAction.Back);
        // The prompt replaces the key's name at once, before any step. keyTexts is indexed by the
        // numeric value of the action.
        Assert.Equal("Press a key...", view.keyTexts[(int)GameAction.Back]!.Value);
        world.Input.PressKeys(state => state.KeyPressed = 'Q');
        world.Step(2);
        Assert.Equal('Q', view.Player.Binding(GameAction.Back));
        Assert.Equal("Q", view.keyTexts[(int)GameAction.Back]!.Value);
    }

    [Fact]
    public void Switching_the_language_on_the_page_relabels_the_whole_menu_at_once()
    {
        using var world = new TestWorld(_data);
        VantuGame.Register(world.Engine);
        world.Engine.Scenes.LoadNow(VantuGame.MenuScene);
        world.Step(2);
        var scene = world.Engine.Scenes.ActiveScene!;
        var view = scene.FindComponents<SettingsPageView>().Single();
        // The label is looked up once and read again after each switch, so the test shows that the
        // existing text object changes and the scene need not be rebuilt.
        var play = scene.FindComponents<UIButton>().Single(b => b.GameObject.Name == "Play Button").GetComponentInChildren<UIText>(includeInactive: true)!;
        Assert.Equal("PLAY", play.Value);

        // NextLanguage goes from English to French to Portuguese and back to English. The vsync
        // text reads Oui because vsync is on by default and its value is translated too. After two
        // switches the stored number is 2.
        view.NextLanguage();
        Assert.Equal("JOUER", play.Value);
        Assert.Equal("Français", view.languageText!.Value);
        Assert.Equal("Oui", view.vsyncText!.Value);
        view.NextLanguage();
        Assert.Equal("JOGAR", play.Value);
        Assert.Equal(2, world.Engine.Preferences.GetInt(PreferenceKeys.LANGUAGE));
        view.NextLanguage();
        Assert.Equal("PLAY", play.Value);
    }

    [Fact]
    public void While_the_controls_panel_is_open_only_its_own_buttons_can_be_reached_and_back_closes_it()
    {
        using var world = new TestWorld(_data);
        VantuGame.Register(world.Engine);
        world.Engine.Scenes.LoadNow(VantuGame.MenuScene);
        world.Step(2);
        var scene = world.Engine.Scenes.ActiveScene!;
        var view = scene.FindComponents<SettingsPageView>().Single();
        var music = scene.Find("Music Switch")!.GetComponent<UIButton>()!;
        var close = scene.Find("Close Controls")!.GetComponent<UIButton>()!;

        // An open panel takes the page behind it out of reach: the music switch cannot be used,
        // while the panel's close button and key buttons can. Back closes the panel, and the music
        // switch is in reach again.
        view.ShowControls();
        var ui = world.Engine.UI;
        Assert.False(ui.InReach(music));
        Assert.True(ui.InReach(close));
        Assert.True(ui.InReach(scene.Find("Steer left Key")!.GetComponent<UIButton>()!));

        world.Input.PressBack();
        world.Step();
        Assert.False(view.controlsPanel!.ActiveSelf);
        Assert.True(ui.InReach(music));
    }

    [Theory]
    [InlineData(false, false, false, true, 0, 0.7f)]
    [InlineData(true, true, true, false, 240, 0.4f)]
    public void Flags_on_the_command_line_win_over_the_stored_display_settings(bool vsyncFlag, bool capFlag, bool scaleFlag, bool vsync, int cap, float scale)
    {
        using var world = new TestWorld(_data);
        var settings = PlayerSettings.For(world.Engine);
        // The options carry a cap of 240 and a scale of 0.4 in both rows, but a value counts only
        // when its Given flag is set. The first row therefore yields the stored defaults, 0 and
        // 0.7. The second yields 240 and 0.4, and 240 is not cut to the 144 that limits a stored
        // cap.
        var options = new DesktopOptions
        {
            VSync = !vsyncFlag,
            VSyncGiven = vsyncFlag,
            MaxFps = 240,
            MaxFpsGiven = capFlag,
            RenderScale = 0.4f,
            RenderScaleGiven = scaleFlag,
        };
        Assert.Equal((false, vsync, cap, scale), DisplaySettings.Wanted(settings, options));
    }
}
