namespace Vantu.Platform;

/// <summary>
/// Game time as components read it. Scaled time drives play and the fixed step; real time keeps
/// running while the game is paused (time scale 0), for countdowns that must tick regardless.
/// </summary>
public sealed class GameTime
{
    /// <summary>The physics step, in scaled seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Longest frame the simulation accepts; a longer stall is dropped, not replayed.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>At most this many fixed steps run in one frame, so a slow frame never spirals.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private float _timeScale = 1f;
    private bool _inFixedStep;
    private float _frameDelta;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds of the current frame, or the fixed step inside a fixed-step callback.</summary>
    public float DeltaTime => _inFixedStep ? FixedStep : _frameDelta;

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public float Time { get; private set; }

    /// <summary>Unscaled seconds since the game started.</summary>
    public float RealTime { get; private set; }

    /// <summary>Scaled time of the last completed fixed step.</summary>
    public float FixedTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep => _inFixedStep;

    private float _accumulator;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }
        realDelta = MathF.Min(realDelta, MaxFrameTime);
        UnscaledDeltaTime = realDelta;
        _frameDelta = realDelta * _timeScale;
        RealTime += realDelta;
        Time += _frameDelta;
        _accumulator += _frameDelta;
        FrameCount++;
    }

    /// <summary>Takes one fixed step from the accumulator if a whole one is due.</summary>
    internal bool TryBeginFixedStep(int stepsSoFar)
    {
        if (_accumulator < FixedStep)
        {
            return false;
        }
        if (stepsSoFar >= MaxFixedStepsPerFrame)
        {
            _accumulator = 0f;
            return false;
        }
        _accumulator -= FixedStep;
        FixedTime += FixedStep;
        _inFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => _inFixedStep = false;

    /// <summary>The clock as it stands between frames.</summary>
    public TimeSnapshot Snapshot() => new(Time, RealTime, FixedTime, _accumulator, _timeScale, FrameCount, _frameDelta, UnscaledDeltaTime);

    /// <summary>Sets the clock to a recorded moment, between frames.</summary>
    public void Restore(in TimeSnapshot snapshot)
    {
        Time = snapshot.Time;
        RealTime = snapshot.RealTime;
        FixedTime = snapshot.FixedTime;
        _accumulator = snapshot.Accumulator;
        TimeScale = snapshot.TimeScale;
        FrameCount = snapshot.FrameCount;
        _frameDelta = snapshot.FrameDelta;
        UnscaledDeltaTime = snapshot.UnscaledDelta;
        _inFixedStep = false;
    }
}
