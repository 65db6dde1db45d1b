/*
 * Compares the frame in which a run-end step takes effect with the frame in which a reference
 * sequence, given the same waits, goes on. The Probe records both: its LateUpdate notes the first
 * frame in which the watched condition holds, and its Reference iterator notes the frame after its
 * last wait. Each case triggers the step, sets the condition and starts the reference without
 * stepping a frame in between, so both count from the same moment.
 */
using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Tests.Run.End;

/// <summary>
/// The run end's waits keep the timed sequences' rules: each step acts in the frame a sequence started at
/// the same moment with the same waits goes on, in scaled time, and in the sequences' part of the frame,
/// so the frame's late steps already see what it did.
/// </summary>
public sealed class RunEndStepTimingTests
{
    /// <summary>First in the scene, so its late step runs before any other component's.</summary>
    private sealed class Probe : Component
    {
        public Func<bool> watched = static () => false;
        /// <summary>
        /// Minus one means not seen yet, and the late step relies on it to record just the first
        /// sighting.
        /// </summary>
        public long seenLate = -1;
        public long resumed = -1;

        protected internal override void LateUpdate()
        {
            if (seenLate < 0 && watched())
            {
                seenLate = Time.FrameCount;
            }
        }

        public IEnumerator<Wait> Reference(float[] waits)
        {
            // The waits are taken one after another and not summed, because each can end only on a
            // frame and so may overshoot a little.
            foreach (float seconds in waits)
            {
                yield return Wait.ForSeconds(seconds);
            }
            resumed = Time.FrameCount;
        }
    }

    public enum Step
    {
        OpenOffer,
        CloseOfferAfterTimeOut,
        OpenGameOverAfterTimeOut,
        HideNoGemsPrompt,
        NoGemsTimeOut,
    }

    [Theory]
    [InlineData(Step.OpenOffer, 1f)]
    [InlineData(Step.OpenOffer, 0.5f)]
    [InlineData(Step.CloseOfferAfterTimeOut, 1f)]
    [InlineData(Step.OpenGameOverAfterTimeOut, 0.5f)]
    [InlineData(Step.HideNoGemsPrompt, 1f)]
    [InlineData(Step.NoGemsTimeOut, 1f)]
    [InlineData(Step.NoGemsTimeOut, 0.5f)]
    public void Each_step_acts_where_and_when_a_timed_sequence_would(Step step, float timeScale)
    {
        Probe probe = null!;
        // The callback fills in probe while the scene is being built, ahead of the panels, hence
        // the null placeholder above.
        using var run = new RunEndWorld(first: scene => probe = scene.CreateObject("Probe").AddComponent<Probe>());
        bool timedOut = false;
        EventManager.ContinueTimeOut onTimeOut = () => timedOut = true;
        if (step != Step.OpenOffer)
        {
            // Runs at normal speed; the time scale is changed only once the offer is up.
            run.OpenOffer();
        }
        // At 0.5 a wait of one second takes twice as many frames, which tells scaled time from
        // real time.
        run.World.Engine.Time.TimeScale = timeScale;
        float[] waits;
        switch (step)
        {
            case Step.OpenOffer:
                run.Crash();
                waits = [MainGameOver.OPEN_OFFER_DELAY];
                probe.watched = () => run.Offer.ActiveSelf;
                break;
            case Step.CloseOfferAfterTimeOut:
                EventManager.OnContinueTimerMethod();
                waits = [MainGameOver.CLOSE_OFFER_DELAY];
                probe.watched = () => !run.Offer.ActiveSelf;
                break;
            case Step.OpenGameOverAfterTimeOut:
                EventManager.OnContinueTimerMethod();
                waits = [MainGameOver.OPEN_GAME_OVER_DELAY];
                probe.watched = () => run.GameOver.ActiveSelf;
                break;
            case Step.HideNoGemsPrompt:
                run.Timer.GemRevive();
                Assert.True(run.Timer.uiPromptText!.ActiveSelf);
                waits = [ContinueTimer.NO_GEMS_PROMPT_SECONDS];
                probe.watched = () => !run.Timer.uiPromptText!.ActiveSelf;
                break;
            // The world starts with zero gems, so GemRevive leads to the prompt; the time-out
            // follows after the prompt's seconds plus a second delay.
            default:
                run.Timer.GemRevive();
                waits = [ContinueTimer.NO_GEMS_PROMPT_SECONDS, ContinueTimer.NO_GEMS_TIME_OUT_DELAY];
                probe.watched = () => timedOut;
                EventManager.OnContinueTimeOut += onTimeOut;
                break;
        }
        probe.StartSequence(probe.Reference(waits));
        try
        {
            run.World.Step(400);
        }
        finally
        {
            // The event is static, so the handler must come off even when a step throws. For the
            // cases that never added it, the removal does nothing.
            EventManager.OnContinueTimeOut -= onTimeOut;
        }

        // Without this check, two values still at minus one would compare as equal and pass.
        Assert.True(probe.resumed > 0);
        Assert.Equal(probe.resumed, probe.seenLate);
    }
}
