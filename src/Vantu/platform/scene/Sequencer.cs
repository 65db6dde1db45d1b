/*
 * Runs iterators of waits: Start takes the first step at once, and each Tick resumes those whose
 * wait has ended. Advance stores the next wait and IsDue tests it. Stopped sequences stay in the
 * list until the tick's closing sweep, so indexes hold during the walk.
 */
namespace Vantu.Platform;

/// <summary>Advances every timed sequence once per frame, after the frame callbacks.</summary>
internal sealed class Sequencer
{
    private readonly List<Sequence> _running = new();
    private readonly GameTime _time;

    public Sequencer(GameTime time) => _time = time;

    public int RunningCount => _running.Count;

    public Sequence Start(Component owner, IEnumerator<Wait> steps)
    {
        var sequence = new Sequence(owner, steps) { StartedFrame = _time.FrameCount };
        (owner.Sequences ??= new List<Sequence>()).Add(sequence);
        _running.Add(sequence);
        // Listed before this first step, which may already finish or stop the sequence.
        Advance(sequence);
        return sequence;
    }

    public void StopAllOf(Component component) => component.StopAllSequences();

    public void Tick()
    {
        // The count is fixed up front: sequences started during this walk have taken their first
        // step and wait for the next tick.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var sequence = _running[i];
            if (sequence.IsRunning && IsDue(sequence))
            {
                Advance(sequence);
            }
        }
        _running.RemoveAll(static s => !s.IsRunning);
    }

    private bool IsDue(Sequence sequence)
    {
        var wait = sequence.Current;
        // StartedFrame is the frame of the latest step, so even a zero-second wait lasts until the
        // next frame. Until has no such guard.
        return wait.Kind switch
        {
            WaitKind.NextFrame => _time.FrameCount > sequence.StartedFrame,
            WaitKind.ScaledSeconds => _time.Time >= sequence.ResumeAt && _time.FrameCount > sequence.StartedFrame,
            WaitKind.RealSeconds => _time.RealTime >= sequence.ResumeAt && _time.FrameCount > sequence.StartedFrame,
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
            // A sequence stopped from inside its own step while more remained ends unfinished.
            sequence.IsFinished = more is false;
            sequence.Stop();
            return;
        }
        var wait = sequence.Steps.Current;
        sequence.Current = wait;
        sequence.StartedFrame = _time.FrameCount;
        sequence.ResumeAt = wait.Kind switch
        {
            WaitKind.ScaledSeconds => _time.Time + wait.Seconds,
            WaitKind.RealSeconds => _time.RealTime + wait.Seconds,
            _ => 0f,
        };
    }
}
