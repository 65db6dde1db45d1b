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
}
