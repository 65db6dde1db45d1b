namespace Vantu.Platform;

/// <summary>A running timed sequence: an iterator of waits owned by a component.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    /// <summary>
    /// A sequence its owner keeps and starts again and again (see <see cref="Restart"/>): made stopped, with
    /// its room in the sequencer reserved with the owner's, so no start makes anything. Make it in the
    /// owner's constructor, before the owner is added to its object.
    /// </summary>
    public static Sequence Kept(Component owner, IEnumerator<Wait> steps)
    {
        owner.TimedSteps++;
        var sequences = owner.Sequences ??= new List<Sequence>();
        sequences.Capacity = Math.Max(sequences.Capacity, owner.TimedSteps + 2);
        var sequence = new Sequence(owner, steps);
        sequence.Stop();
        return sequence;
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

    /// <summary>Runs a kept sequence from its first step again (its steps must have been rewound); the first step is taken at once.</summary>
    public void Restart() => Owner.Engine.Sequencer.Restart(this);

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
