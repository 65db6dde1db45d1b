/*
 * Drives a run scene with simulated input and checks what pauses it and what the pause menu's
 * sound switches do. Each test steps 30 frames first so the run is under way, then sets an input
 * and steps one more frame for the game to react. A paused run shows in two places, the active
 * "Pause Menu" object and a time scale of 0.
 */
using Vantu.UI;

namespace Vantu.Tests.Run.Hud;

public sealed class FocusPauseTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_the_window_focus_pauses_the_run_unless_turned_off(bool pauseOnFocusLoss, bool paused)
    {
        using var run = new RunSceneWorld();
        // The setting belongs to this run's engine and is set before the focus is lost, since it
        // decides how that event is handled.
        PlayerSettings.For(run.Engine).PauseOnFocusLoss = pauseOnFocusLoss;
        run.Step(30);
        run.World.Input.PressKeys(state => state.FocusLost = true);
        run.Step();
        Assert.Equal(paused, run.Engine.Scenes.ActiveScene!.Find("Pause Menu")!.ActiveSelf);
        Assert.Equal(paused ? 0f : 1f, run.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_pause_key_opens_the_pause_menu_like_back_does()
    {
        using var run = new RunSceneWorld();
        run.Step(30);
        run.World.Input.PressKeys(state => state.PausePressed = true);
        run.Step();
        Assert.True(run.Engine.Scenes.ActiveScene!.Find("Pause Menu")!.ActiveSelf);
        Assert.Equal(0f, run.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_pause_menu_switches_the_run_music_and_effects()
    {
        using var run = new RunSceneWorld();
        run.Step(30);
        var scene = run.Engine.Scenes.ActiveScene!;
        var music = scene.Find("BGM Manager")!;
        Assert.True(music.GetComponent<Vantu.Platform.AudioSource>()!.IsPlaying);
        run.World.Input.PressBack();
        run.Step();
        scene.Find("Music Switch")!.GetComponent<Vantu.Platform.UIButton>()!.Press();
        Assert.False(music.ActiveSelf);
        Assert.Equal("Music: OFF", scene.Find("Music Switch")!.GetComponentInChildren<Vantu.Platform.UIText>(includeInactive: true)!.Value);
        scene.Find("SFX Switch")!.GetComponent<Vantu.Platform.UIButton>()!.Press();
        Assert.False(scene.Find("SFX Manager")!.ActiveSelf);
        // The stored preference is 1 after the effects are switched off, so 1 means muted here,
        // not enabled.
        Assert.Equal(1, run.Engine.Preferences.GetInt(Vantu.Core.PreferenceKeys.SFX));
    }
}
