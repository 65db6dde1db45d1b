using Vantu.Run;

namespace Vantu.Server.Tests;

/// <summary>Runs flown once for every test that needs them (each flight takes the process's one game for a moment).</summary>
public static class Corpus
{
    private static readonly Lazy<Replay> LazyFirst = new(() => DailyRuns.Fly(seed: 7, crashAfter: 4f));
    private static readonly Lazy<Replay> LazySecond = new(() => DailyRuns.Fly(seed: 11, crashAfter: 6f));
    private static readonly Lazy<Replay> LazyThird = new(() => DailyRuns.Fly(seed: 3, crashAfter: 2f));
    private static readonly Lazy<Replay> LazyOtherDay = new(() => DailyRuns.Fly(seed: 7, crashAfter: 3f, when: DailyRuns.Morning.AddDays(-3)));
    private static readonly Lazy<Replay> LazyFreeRun = new(() => DailyRuns.Fly(seed: 7, crashAfter: 3f, daily: false));

    /// <summary>A fresh copy each time, free to be edited.</summary>
    public static Replay First => Copy(LazyFirst.Value);

    public static Replay Second => Copy(LazySecond.Value);

    public static Replay Third => Copy(LazyThird.Value);

    public static Replay OtherDay => Copy(LazyOtherDay.Value);

    public static Replay FreeRun => Copy(LazyFreeRun.Value);

    public static byte[] Bytes(Replay replay) => ReplayFormat.Write(replay);

    private static Replay Copy(Replay replay) => ReplayFormat.Read(ReplayFormat.Write(replay));
}
