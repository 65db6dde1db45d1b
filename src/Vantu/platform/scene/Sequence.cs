namespace Vantu.Platform;

/// <summary>A running timed sequence: an iterator of waits owned by a component.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }

    internal IEnumerator<Wait> Steps { get; }

    /// <summary>In the sequencer's list (a stopped one stays there until the end of the tick).</summary>
    internal bool Listed;

    internal Wait Current;

    /// <summary>Scaled or real time at which the current wait ends.</summary>
    internal double ResumeAt;

    internal long StartedFrame;

    public bool IsRunning { get; private set; } = true;

    /// <summary>A stopped sequence runs its steps again from the start (the steps must have been rewound).</summary>
    internal void Rearm()
    {
        IsRunning = true;
        IsFinished = false;
    }

    public bool IsFinished { get; internal set; }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        Owner.Sequences?.Remove(this);
    }
}
