using Vantu.Content;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// The course of the day: armed by the "daily run" control, the next run lays out its segments and
/// obstacles from a seed made from the local date alone, so every player flies the same course that
/// day; effects and everything else keep drawing from the game's own generator.
/// </summary>
public sealed class DailyCourse
{
    private readonly Engine _engine;
    private bool _armed;

    public DailyCourse(Engine engine)
    {
        _engine = engine;
        engine.Scenes.SceneLoading += OnSceneLoading;
    }

    /// <summary>The run now flying is the daily course.</summary>
    public bool Flying { get; private set; }

    /// <summary>The date of the daily course flying (or last flown).</summary>
    public DateOnly Day { get; private set; }

    /// <summary>The seed the course was laid out from.</summary>
    public int Seed { get; private set; }

    public DateOnly Today => DateOnly.FromDateTime(_engine.LocalNow);

    /// <summary>
    /// The seed of a date's course: the date's digits (yyyymmdd) mixed by the SplitMix64 finaliser, so
    /// neighbouring dates give unrelated courses. Fixed for good: changing it changes every day's course.
    /// </summary>
    public static int SeedFor(DateOnly date)
    {
        ulong z = (ulong)(date.Year * 10000 + date.Month * 100 + date.Day) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(uint)z;
    }

    /// <summary>The next run to be built is the daily course.</summary>
    public void Arm() => _armed = true;

    public void Disarm() => _armed = false;

    private void OnSceneLoading(int buildIndex, bool additive)
    {
        if (additive)
        {
            return;
        }
        if (buildIndex == VantuGame.RunScene && _armed)
        {
            _armed = false;
            Flying = true;
            Day = Today;
            Seed = SeedFor(Day);
            _engine.CourseRandom = new SeededRandom(Seed);
            return;
        }
        _armed = false;
        Flying = false;
        _engine.CourseRandom = _engine.Random;
    }
}
