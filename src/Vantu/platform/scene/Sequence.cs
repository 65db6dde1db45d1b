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

    internal Wait Current;

    /// <summary>Scaled or real time at which the current wait ends.</summary>
    internal float ResumeAt;

    internal long StartedFrame;

    public bool IsRunning { get; private set; } = true;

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
