namespace Vantu.Platform;

/// <summary>
/// Game time as components read it. Scaled time drives play and the fixed step; real time keeps
/// running while the game is paused (time scale 0), for countdowns that must tick regardless.
/// The clock is kept in double precision and handed out as floats: a float clock that adds a frame at
/// a time stops moving after days of play (a frame becomes less than half its last digit). For its first
/// <see cref="SinglePrecisionSpan"/> seconds it adds in single precision, as it always has, so the
/// floats a session reads, and the runs recorded in it, are the same to the bit as they were.
/// </summary>
public sealed class GameTime
{
    /// <summary>The physics step, in scaled seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Longest frame the simulation accepts; a longer stall is dropped, not replayed.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>At most this many fixed steps run in one frame, so a slow frame never spirals.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    /// <summary>Seconds (about four and a half hours) during which the clock adds as a float clock does.</summary>
    public const double SinglePrecisionSpan = 1 << 14;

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
    public float Time => (float)PreciseTime;

    /// <summary>Unscaled seconds since the game started.</summary>
    public float RealTime => (float)PreciseRealTime;

    /// <summary>Scaled time of the last completed fixed step.</summary>
    public float FixedTime => (float)PreciseFixedTime;

    /// <summary><see cref="Time"/> as the clock holds it, for waits that must stay exact over weeks.</summary>
    public double PreciseTime { get; private set; }

    /// <summary><see cref="RealTime"/> as the clock holds it.</summary>
    public double PreciseRealTime { get; private set; }

    /// <summary><see cref="FixedTime"/> as the clock holds it.</summary>
    public double PreciseFixedTime { get; private set; }

    public long FrameCount { get; private set; }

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
        PreciseRealTime = Later(PreciseRealTime, realDelta);
        PreciseTime = Later(PreciseTime, _frameDelta);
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
        PreciseFixedTime = Later(PreciseFixedTime, FixedStep);
        _inFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => _inFixedStep = false;

    /// <summary>
    /// A clock reading <paramref name="seconds"/> after <paramref name="moment"/>: summed as floats while
    /// the clock is young (as the game always summed them), in double precision after.
    /// </summary>
    public static double Later(double moment, float seconds) =>
        moment < SinglePrecisionSpan ? (float)moment + seconds : moment + seconds;

    /// <summary>The clock as it stands between frames.</summary>
    public TimeSnapshot Snapshot() => new(PreciseTime, PreciseRealTime, PreciseFixedTime, _accumulator, _timeScale, FrameCount, _frameDelta, UnscaledDeltaTime);

    /// <summary>Sets the clock to a recorded moment, between frames.</summary>
    public void Restore(in TimeSnapshot snapshot)
    {
        PreciseTime = snapshot.Time;
        PreciseRealTime = snapshot.RealTime;
        PreciseFixedTime = snapshot.FixedTime;
        _accumulator = snapshot.Accumulator;
        TimeScale = snapshot.TimeScale;
        FrameCount = snapshot.FrameCount;
        _frameDelta = snapshot.FrameDelta;
        UnscaledDeltaTime = snapshot.UnscaledDelta;
        _inFixedStep = false;
    }
}
