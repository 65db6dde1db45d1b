using Vantu.Content.Fight;
using Vantu.Core;
using Vantu.Fight;
using Vantu.Platform;

namespace Vantu.Tests.Fight.Flow;

public sealed class DuelFocusPauseTests
{
    /// <summary>
    /// The window losing the focus in a duel stops it under the run's pause menu, in the slow motion of a
    /// destroyed kite too; the slow motion waits under the pause, the resume countdown gives back the pace
    /// it was paused at (0.3 in the slow motion), and the slow motion then ends at full speed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Losing_the_focus_in_a_duel_pauses_it_and_the_countdown_gives_its_pace_back(bool inSlowMotion)
    {
        using var duel = new DuelWorld(1, DuelChoice.Win);
        duel.OpponentHealth.maxHealth = duel.OpponentHealth.currentHealth = 100_000f;
        duel.FighterHealth.maxHealth = duel.FighterHealth.currentHealth = 100_000f;
        duel.Host.StepSeconds(2f);
        if (inSlowMotion)
        {
            EventManager.OnHealthDepetedMethod(false);
            duel.Step();
            Assert.Equal(VantuCamUtil.SLOW_TIME_SCALE, duel.Engine.Time.TimeScale);
        }
        var run = duel.Engine.Scenes.ActiveScene!;

        duel.World.Input.PressKeys(state => state.FocusLost = true);
        duel.Step();
        Assert.True(run.Find("Pause Menu")!.ActiveSelf);
        Assert.Equal(0f, duel.Engine.Time.TimeScale);
        var opponentAt = duel.Opponent.Transform.Position;
        duel.Host.StepSeconds(2.5f);
        Assert.Equal(0f, duel.Engine.Time.TimeScale);
        Assert.Equal(opponentAt, duel.Opponent.Transform.Position);
        Assert.Equal(inSlowMotion, duel.Duel.FindComponent<VantuCamUtil>()!.slowMo);

        run.Find("Resume Button")!.GetComponent<UIButton>()!.Press();
        duel.Host.StepSeconds(3.4f);
        Assert.False(run.Find("Countdown")!.ActiveSelf);
        Assert.Equal(inSlowMotion ? VantuCamUtil.SLOW_TIME_SCALE : 1f, duel.Engine.Time.TimeScale);
        duel.Host.StepSeconds(2.5f);
        Assert.Equal(1f, duel.Engine.Time.TimeScale);
        if (!inSlowMotion)
        {
            // The fight goes on (after a kite's end the win flow takes over instead).
            Assert.NotEqual(opponentAt, duel.Opponent.Transform.Position);
        }
    }

    /// <summary>The back key, the pause key and the pause control do nothing in the duel's slow motion.</summary>
    [Theory]
    [InlineData("back")]
    [InlineData("pause key")]
    [InlineData("pause control")]
    public void Nothing_but_a_lost_focus_pauses_the_slow_motion(string how)
    {
        using var duel = new DuelWorld(1, DuelChoice.Win);
        duel.OpponentHealth.maxHealth = duel.OpponentHealth.currentHealth = 100_000f;
        duel.FighterHealth.maxHealth = duel.FighterHealth.currentHealth = 100_000f;
        duel.Host.StepSeconds(2f);
        EventManager.OnHealthDepetedMethod(false);
        duel.Step();
        var run = duel.Engine.Scenes.ActiveScene!;
        switch (how)
        {
            case "back":
                duel.World.Input.PressBack();
                break;
            case "pause key":
                duel.World.Input.PressKeys(state => state.PausePressed = true);
                break;
            default:
                run.FindComponent<Vantu.Run.Pause>()!.OpenPauseMenu();
                break;
        }
        duel.Step();
        Assert.False(run.Find("Pause Menu")!.ActiveSelf);
        Assert.Equal(VantuCamUtil.SLOW_TIME_SCALE, duel.Engine.Time.TimeScale);
    }
}
