using Vantu.Platform;

namespace Vantu.Run;

/// <summary>A wall clock for a replay: it reads the recorded start, moving on with the replay's own real time.</summary>
public sealed class ReplayClock : TimeProvider
{
    private readonly DateTimeOffset _start;
    private readonly double _startRealTime;
    private readonly TimeZoneInfo _zone;

    public ReplayClock(ReplayHeader header)
    {
        _start = new DateTimeOffset(DateTime.SpecifyKind(header.RecordedAt, DateTimeKind.Unspecified), header.UtcOffset);
        _startRealTime = header.Clock.RealTime;
        _zone = TimeZoneInfo.CreateCustomTimeZone("replay", header.UtcOffset, "replay", "replay");
    }

    /// <summary>The replayed game's time, which moves the clock on; until it is set the clock stands at the start.</summary>
    public GameTime? Time { get; set; }

    public override TimeZoneInfo LocalTimeZone => _zone;

    public override DateTimeOffset GetUtcNow()
    {
        double seconds = Time is null ? 0.0 : Played(Time);
        // A run recorded at the end of the calendar stays there rather than stopping the replay.
        if (seconds >= (DateTime.MaxValue - _start.UtcDateTime).TotalSeconds)
        {
            return new DateTimeOffset(DateTime.MaxValue, TimeSpan.Zero);
        }
        return _start.ToUniversalTime().AddSeconds(seconds);
    }

    // As a young clock's readings are floats, so is the time played since the start (read as it always was).
    private double Played(GameTime time) => time.PreciseRealTime < GameTime.SinglePrecisionSpan
        ? Math.Max(0f, time.RealTime - (float)_startRealTime)
        : Math.Max(0.0, time.PreciseRealTime - _startRealTime);
}
