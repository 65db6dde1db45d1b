namespace Vantu.Run;

/// <summary>The generators' switch timer and their first layout's delay.</summary>
public static class SegmentSwitch
{
    /// <summary>Delay before the first layout, so every segment's start-up has run.</summary>
    public const float LayoutDelay = 0.052f;

    /// <summary>
    /// Counts a running switch timer down by the frame time; true in the frame it runs out, when it
    /// starts again from <paramref name="switchTime"/>. A timer at 0 or below stays stopped.
    /// </summary>
    public static bool CountDown(ref float switchTimer, float switchTime, float dt)
    {
        if (switchTimer <= 0f)
        {
            return false;
        }
        switchTimer -= dt;
        if (switchTimer > 0f)
        {
            return false;
        }
        switchTimer = switchTime;
        return true;
    }
}
