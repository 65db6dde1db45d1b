using Vantu.Content.Fight;
using Vantu.Core;
using Vantu.Fight;
using Vantu.Platform;

namespace Vantu.Tests.Fight.Flow;

public sealed class DuelFocusPauseTests
{
    /// <summary>
    /// The window losing the focus in a duel stops it under the run's pause menu, in the slow motion of a
    /// destroyed kite too; the slow motion runs out in real time without taking the pause away, and the
    /// resume countdown gives full speed back.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Losing_the_focus_in_a_duel_pauses_it_and_the_countdown_gives_full_speed_back(bool inSlowMotion)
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
        Assert.False(duel.Duel.FindComponent<VantuCamUtil>()!.slowMo);

        run.Find("Resume Button")!.GetComponent<UIButton>()!.Press();
        duel.Host.StepSeconds(4f);
        Assert.Equal(1f, duel.Engine.Time.TimeScale);
        Assert.False(run.Find("Countdown")!.ActiveSelf);
        if (!inSlowMotion)
        {
            // The fight goes on (after a kite's end the win flow takes over instead).
            Assert.NotEqual(opponentAt, duel.Opponent.Transform.Position);
        }
    }
}
