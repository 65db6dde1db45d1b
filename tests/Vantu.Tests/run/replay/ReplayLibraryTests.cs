/*
 * Runs ReplayLibrary against a temporary folder with a unique name, which Dispose removes after
 * each test. Keep stores a run and updates the best when the new one went farther, or when the old
 * best cannot be read. The tests then look at the run list, the best file and the log to see which
 * runs survived and what was reported.
 */
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Tests.Run;

/// <summary>The replays folder: the last 20 runs and the farthest one are kept; an unreadable best gives way.</summary>
public sealed class ReplayLibraryTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantu-library-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static Replay Run(float distance, int minute)
    {
        // The nested initializer sets RecordedAt on the header the Replay already has. The minute
        // tells runs apart and must stay within 0 to 59.
        var replay = new Replay { Header = { RecordedAt = new DateTime(2026, 12, 24, 8, minute, 0, DateTimeKind.Local) } };
        replay.Header.Outcome.Distance = distance;
        replay.Header.Outcome.Frames = 1;
        replay.Frames.Append(new InputFrame { deltaSeconds = 0.02f });
        return replay;
    }

    [Fact]
    public void The_last_twenty_runs_are_kept_and_the_farthest_is_the_best()
    {
        var library = new ReplayLibrary(_folder, GameLog.InMemory());
        float[] distances = [40f, 90f, 10f, 90f, 30f];
        for (int i = 0; i < 25; i++)
        {
            // Run 13 takes distance 90 from index 3 and gains 500, so it is the best at 590. Of
            // minutes 0 to 24 the last twenty, 5 to 24, remain, newest first.
            library.Keep(Run(distances[i % distances.Length] + (i == 13 ? 500f : 0f), i));
        }

        var files = library.RunFiles();
        Assert.Equal(ReplayLibrary.KeptRuns, files.Count);
        Assert.Equal(new DateTime(2026, 12, 24, 8, 24, 0), ReplayFormat.Load(files[0]).Header.RecordedAt);
        Assert.Equal(new DateTime(2026, 12, 24, 8, 5, 0), ReplayFormat.Load(files[^1]).Header.RecordedAt);
        Assert.Equal(590f, library.LoadBest()!.Header.Outcome.Distance);
        Assert.Equal(files[0], library.LastPath);
    }

    [Fact]
    public void A_best_that_cannot_be_read_gives_way_and_says_so()
    {
        var log = GameLog.InMemory();
        var library = new ReplayLibrary(_folder, log);
        library.Keep(Run(80f, 1));
        File.WriteAllBytes(library.BestPath, [1, 2, 3]);

        // Five units would lose against the 80 flown before; it wins because the three bytes hold
        // no replay to compare with.
        library.Keep(Run(5f, 2));

        Assert.Equal(5f, library.LoadBest()!.Header.Outcome.Distance);
        Assert.True(log.Contains("replaced"));
    }

    [Fact]
    public void A_best_that_is_refused_is_kept_aside_and_said_once()
    {
        var log = GameLog.InMemory();
        var library = new ReplayLibrary(_folder, log);
        library.Keep(Run(80f, 1));
        File.WriteAllBytes(library.BestPath, [1, 2, 3]);

        Assert.Null(library.LoadBest());
        // The first call has already moved the bad file aside, so the second finds no best and
        // returns null without logging again.
        Assert.Null(library.LoadBest());

        Assert.Equal([1, 2, 3], File.ReadAllBytes(library.BestPath + ".corrupt-1"));
        Assert.False(File.Exists(library.BestPath));
        Assert.Equal(1, log.Recent.Count(line => line.Contains("refused", StringComparison.Ordinal)));
    }
}
