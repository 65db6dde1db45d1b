using Vantu.Content;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// Plays a recording back into an engine built for it: each frame gets the recorded time and input,
/// and the run is followed with the same measure as when it was recorded. A crash where the recording
/// has none (or none where it has one) means the run no longer reproduces: playback stops there.
/// </summary>
public sealed class ReplayPlayback
{
    private readonly RunWatch _watch;
    private int _next;
    private bool _started;

    public ReplayPlayback(Engine engine, Replay replay)
    {
        Engine = engine;
        Replay = replay;
        _watch = new RunWatch(engine);
        _watch.Crashed += OnCrashed;
        engine.Scenes.SceneLeaving += OnSceneLeaving;
        engine.Scenes.SceneLoading += OnSceneLoading;
    }

    public Engine Engine { get; }

    public Replay Replay { get; }

    public int FramesPlayed => _next;

    public int FrameCount => Replay.Frames.Count;

    /// <summary>What the playback has come to so far (all of it once finished).</summary>
    public RunOutcome Outcome => _watch.Outcome;

    /// <summary>Why the playback is not the recorded run, once that is known; null while it matches.</summary>
    public string? Difference { get; private set; }

    public bool Finished => _next >= Replay.Frames.Count || Difference is not null;

    /// <summary>True once finished with every figure as recorded.</summary>
    public bool Reproduced => Finished && Difference is null;

    /// <summary>The recorded time of the next frame (0 once finished).</summary>
    public float NextDelta => Finished ? 0f : Replay.Frames[_next].deltaSeconds;

    /// <summary>Puts the next frame's recorded input in place and steps the engine with its recorded time.</summary>
    public void Step()
    {
        if (Finished)
        {
            return;
        }
        ref readonly var frame = ref Replay.Frames[_next];
        frame.ApplyTo(Engine.Input);
        _watch.CountFrame();
        _next++;
        Engine.Step(frame.deltaSeconds);
        if (_next == Replay.Frames.Count)
        {
            Conclude();
        }
    }

    /// <summary>Stops following the run (the engine is closing).</summary>
    public void Stop()
    {
        _watch.Stop();
        Engine.Scenes.SceneLeaving -= OnSceneLeaving;
        Engine.Scenes.SceneLoading -= OnSceneLoading;
    }

    private void Conclude()
    {
        var outcome = _watch.Watching ? _watch.End(RunEnding.Closed) : _watch.Outcome;
        Difference ??= outcome.DifferenceFrom(Replay.Header.Outcome);
    }

    /// <summary>The run is followed from the building of its scene, as the recorder followed it.</summary>
    private void OnSceneLoading(int buildIndex, bool additive)
    {
        if (!additive && buildIndex == VantuGame.RunScene && !_started)
        {
            _started = true;
            _watch.Begin();
        }
    }

    private void OnSceneLeaving(int nextScene)
    {
        if (_watch.Watching)
        {
            _watch.End(RunEnding.LeftEarly);
        }
    }

    private void OnCrashed(CrashMark crash)
    {
        var recorded = Replay.Header.Outcome.Crashes;
        int index = _watch.Outcome.Crashes.Count - 1;
        if (index >= recorded.Count || recorded[index] != crash)
        {
            Difference = $"crash {index + 1} came at frame {crash.Frame}, which the recorded run did not have";
        }
    }
}
