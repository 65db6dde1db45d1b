using System.Collections;

namespace Vantu.Platform;

/// <summary>
/// A timed step that a component keeps and starts whenever it needs it: wait, then act. It keeps the
/// rules of a timed sequence (scaled or real seconds, never before the next frame, advanced after the
/// frame callbacks, stopped unfinished when its owner is deactivated or destroyed), but it is made once,
/// with its owner, so starting it allocates nothing. Made in the owner's constructor, it has its room in
/// the sequencer's list reserved when the owner is added to its object.
/// One wait runs at a time: starting the step while it waits starts the wait over.
/// </summary>
public sealed class TimedStep
{
    private readonly Component _owner;
    private readonly Steps _steps;
    private readonly Sequence _sequence;

    public TimedStep(Component owner, Action act)
    {
        _owner = owner;
        _steps = new Steps(act);
        // Made stopped, so even the first start makes nothing.
        _sequence = Sequence.Kept(owner, _steps);
    }

    /// <summary>True from a start until the act has run or the step has been stopped.</summary>
    public bool IsWaiting => _sequence.IsRunning;

    /// <summary>Waits <paramref name="seconds"/> of game time, then acts; false (and nothing) on an inactive object.</summary>
    public bool Start(float seconds) => Begin(Wait.ForSeconds(seconds));

    /// <summary>Waits <paramref name="seconds"/> of real time, whatever the time scale, then acts.</summary>
    public bool StartReal(float seconds) => Begin(Wait.ForRealSeconds(seconds));

    /// <summary>Drops the wait under way; the act does not run.</summary>
    public void Stop() => _sequence.Stop();

    private bool Begin(Wait wait)
    {
        // Started again by its own act: the step goes on with the new wait once the act returns.
        if (_steps.Acting)
        {
            _steps.Again(wait);
            return true;
        }
        if (!_owner.GameObject.ActiveInHierarchy)
        {
            return false;
        }
        Stop();
        _steps.Rewind(wait);
        _sequence.Restart();
        return true;
    }

    /// <summary>The two steps, as the sequencer walks them: the wait, then the act.</summary>
    private sealed class Steps(Action act) : IEnumerator<Wait>
    {
        private Wait _wait;
        private Wait? _again;
        private int _next;

        public bool Acting { get; private set; }

        public Wait Current => _wait;

        object IEnumerator.Current => _wait;

        public void Rewind(Wait wait)
        {
            _wait = wait;
            _again = null;
            _next = 0;
        }

        public void Again(Wait wait) => _again = wait;

        public bool MoveNext()
        {
            if (_next == 0)
            {
                _next = 1;
                return true;
            }
            if (_next != 1)
            {
                return false;
            }
            _next = 2;
            Acting = true;
            try
            {
                act();
            }
            finally
            {
                Acting = false;
            }
            if (_again is { } wait)
            {
                Rewind(wait);
                _next = 1;
                return true;
            }
            return false;
        }

        public void Reset() => _next = 0;

        public void Dispose()
        {
        }
    }
}
