using Vantu.Platform;

namespace Vantu.Run;

/// <summary>The resume countdown: 3-2-1-0 in real time, then time runs again (at the pace it was paused at) and the panel hides.</summary>
public sealed class CountDownTimer : Component
{
    public const float StepSeconds = 0.75f;
    public const float LastStepSeconds = 0.25f;

    public UIText? cdText;
    public int count = 3;

    /// <summary>The time scale the countdown gives back: 1, or the duel's slow motion that a lost focus paused.</summary>
    public float resumeScale = 1f;

    protected override void OnEnable()
    {
        cdText?.SetNumber(count);
        StartSequence(CountDown());
    }

    public IEnumerator<Wait> CountDown()
    {
        for (int shown = count; shown >= 0; shown--)
        {
            yield return Wait.ForRealSeconds(StepSeconds);
            cdText?.SetNumber(shown);
        }
        yield return Wait.ForRealSeconds(LastStepSeconds);
        Time.TimeScale = resumeScale;
        resumeScale = 1f;
        GameObject.SetActive(false);
    }
}
