namespace Vantu.Platform;

/// <summary>Advances every timed sequence once per frame, after the frame callbacks.</summary>
internal sealed class Sequencer
{
    private readonly List<Sequence> _running = new();
    private readonly GameTime _time;
    private int _reserved;

    public Sequencer(GameTime time) => _time = time;

    public int RunningCount => _running.Count;

    public Sequence Start(Component owner, IEnumerator<Wait> steps) => Run(new Sequence(owner, steps));

    /// <summary>Runs a stopped sequence again from its first step; its steps must have been rewound.</summary>
    public Sequence Restart(Sequence sequence)
    {
        sequence.Rearm();
        return Run(sequence);
    }

    /// <summary>Makes room for sequences that will be started again and again, so starting them never grows the list.</summary>
    public void Reserve(int sequences)
    {
        _reserved += sequences;
        // Twice the room: a stopped sequence keeps its place until the end of the tick.
        if (_running.Capacity < 2 * _reserved)
        {
            _running.Capacity = Math.Max(2 * _reserved, _running.Capacity * 2);
        }
    }

    public void Release(int sequences) => _reserved = Math.Max(0, _reserved - sequences);

    private Sequence Run(Sequence sequence)
    {
        var owner = sequence.Owner;
        sequence.StartedFrame = _time.FrameCount;
        (owner.Sequences ??= new List<Sequence>()).Add(sequence);
        if (!sequence.Listed)
        {
            sequence.Listed = true;
            _running.Add(sequence);
        }
        Advance(sequence);
        return sequence;
    }

    public void StopAllOf(Component component) => component.StopAllSequences();

    public void Tick()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var sequence = _running[i];
            if (sequence.IsRunning && IsDue(sequence))
            {
                Advance(sequence);
            }
        }
        _running.RemoveAll(static s => Unlist(s));
    }

    /// <summary>A stopped sequence leaves the list (and may join it again when it is restarted).</summary>
    private static bool Unlist(Sequence sequence)
    {
        if (sequence.IsRunning)
        {
            return false;
        }
        sequence.Listed = false;
        return true;
    }

    private bool IsDue(Sequence sequence)
    {
        var wait = sequence.Current;
        return wait.Kind switch
        {
            WaitKind.NextFrame => _time.FrameCount > sequence.StartedFrame,
            WaitKind.ScaledSeconds => _time.PreciseTime >= sequence.ResumeAt && _time.FrameCount > sequence.StartedFrame,
            WaitKind.RealSeconds => _time.PreciseRealTime >= sequence.ResumeAt && _time.FrameCount > sequence.StartedFrame,
            WaitKind.Until => wait.Condition!(),
            _ => true,
        };
    }

    private void Advance(Sequence sequence)
    {
        bool more;
        try
        {
            more = sequence.Steps.MoveNext();
        }
        catch
        {
            sequence.Stop();
            throw;
        }
        if (!more || !sequence.IsRunning)
        {
            sequence.IsFinished = more is false;
            sequence.Stop();
            return;
        }
        var wait = sequence.Steps.Current;
        sequence.Current = wait;
        sequence.StartedFrame = _time.FrameCount;
        sequence.ResumeAt = wait.Kind switch
        {
            WaitKind.ScaledSeconds => GameTime.Later(_time.PreciseTime, wait.Seconds),
            WaitKind.RealSeconds => GameTime.Later(_time.PreciseRealTime, wait.Seconds),
            _ => 0.0,
        };
    }
}
