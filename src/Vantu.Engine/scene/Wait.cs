namespace Vantu.Platform;

/// <summary>What a timed sequence waits for before its next step.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
    }

    public WaitKind Kind { get; }

    public float Seconds { get; }

    public Func<bool>? Condition { get; }

    /// <summary>Waits scaled game time: it stands still while the time scale is 0.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.ScaledSeconds, seconds, null);

    /// <summary>Waits real time, whatever the time scale.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Resumes in the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0f, null);

    /// <summary>Resumes in the first frame in which the condition holds (checked once per frame).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition);
}

public enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Until,
}
