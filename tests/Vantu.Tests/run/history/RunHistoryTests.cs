/*
 * Appends runs to the history file, reads them back and exports them, with most of the tests
 * spoiling the file in between. They share one expectation: a bad line costs only itself, and the
 * runs around it survive. Further tests replace the file with a pipe, a device or a link, or fill
 * it past its size limit, to check that reading and appending stay bounded and leave foreign files
 * alone. Run builds the records, and RecordedRuns supplies the folder they are written in.
 */
using Vantu.Content;
using Vantu.Desktop;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Tests.Run;

/// <summary>The run history: runs appended as they end, damaged lines skipped and counted, the spreadsheet export.</summary>
public sealed class RunHistoryTests : IDisposable
{
    private readonly RecordedRuns _runs = new();

    public void Dispose() => _runs.Dispose();

    /// <summary>
    /// Values follow from the distance so that expected rows can be worked out by hand. The cast
    /// comes before the division, so 50.25 m gives 50 / 4 = 12 cards, and 50.25 / 5 gives 10.05
    /// seconds.
    /// </summary>
    private static RunRecord Run(int day, float distance, DuelOutcome duel = DuelOutcome.None) => new()
    {
        Date = new DateTime(2026, 12, day, 18, 5, 9),
        Distance = distance,
        Cards = (int)distance / 4,
        Gems = duel == DuelOutcome.Won ? 10 : 0,
        Duel = duel,
        Ending = RunEnding.Crashed,
        Seconds = distance / 5f,
        Seed = -7,
    };

    [Fact]
    public void Each_run_the_bot_flies_is_appended_with_what_it_came_to()
    {
        // Both runs are revived along the way, yet the history must hold one line for each run,
        // not one for each crash. The lines are compared with the replay headers, and the card sum
        // with the state Play returns.
        var state = _runs.Play("history", seed: 2, RunEndChoice.ReviveWithAdvertisement, runs: 2);
        var history = new RunHistory(_runs.DataDirectory("history"), GameLog.InMemory()).Read();
        var replays = _runs.Replays("history");

        Assert.Equal(0, history.DamagedLines);
        Assert.Equal(2, history.Runs.Count);
        for (int i = 0; i < 2; i++)
        {
            var outcome = replays[i].Header.Outcome;
            Assert.Equal(outcome.Distance, history.Runs[i].Distance);
            Assert.Equal(outcome.Cards, history.Runs[i].Cards);
            Assert.Equal(RunEnding.Crashed, history.Runs[i].Ending);
            Assert.Equal(2, history.Runs[i].Seed);
            Assert.True(history.Runs[i].Seconds > 4f);
        }
        Assert.Equal(state["cards"]!.GetValue<int>(), history.Runs.Sum(r => r.Cards));
    }

    /// <summary>
    /// The first case is cut off in mid-object, the second is no JSON and the last is JSON but not
    /// an object. The four complete objects differ from a good line in one point each: version 2, a
    /// negative distance, an unknown duel result, and no distance at all.
    /// </summary>
    [Theory]
    [InlineData("{\"v\":1,\"date\":\"2026-12-2")]
    [InlineData("not json at all")]
    [InlineData("{\"v\":2,\"date\":\"2026-12-20T10:00:00\",\"distance\":5,\"cards\":1,\"gems\":0,\"duel\":\"none\",\"ending\":\"crashed\",\"seconds\":2,\"seed\":1}")]
    [InlineData("{\"v\":1,\"date\":\"2026-12-20T10:00:00\",\"distance\":-5,\"cards\":1,\"gems\":0,\"duel\":\"none\",\"ending\":\"crashed\",\"seconds\":2,\"seed\":1}")]
    [InlineData("{\"v\":1,\"date\":\"2026-12-20T10:00:00\",\"distance\":5,\"cards\":1,\"gems\":0,\"duel\":\"maybe\",\"ending\":\"crashed\",\"seconds\":2,\"seed\":1}")]
    [InlineData("{\"v\":1,\"date\":\"2026-12-20T10:00:00\",\"cards\":1,\"gems\":0,\"duel\":\"none\",\"ending\":\"crashed\",\"seconds\":2,\"seed\":1}")]
    [InlineData("[1,2,3]")]
    public void A_damaged_line_is_skipped_and_counted_and_the_runs_around_it_are_kept(string damaged)
    {
        Directory.CreateDirectory(_runs.Folder);
        var history = new RunHistory(_runs.Folder, GameLog.InMemory());
        history.Append(Run(20, 50f));
        // The damaged text gets its own line break, so this test is about skipping a whole bad
        // line; a missing break is tested separately below.
        File.AppendAllText(history.Path, damaged + "\n");
        history.Append(Run(21, 80f));

        var reading = history.Read();

        Assert.Equal(1, reading.DamagedLines);
        Assert.Equal([50f, 80f], reading.Runs.Select(r => r.Distance));
    }

    [Fact]
    public void A_line_cut_short_does_not_swallow_the_next_run()
    {
        Directory.CreateDirectory(_runs.Folder);
        var history = new RunHistory(_runs.Folder, GameLog.InMemory());
        history.Append(Run(20, 50f));
        // No line break follows the fragment, as when writing stops halfway. Append has to start
        // on a new line, since otherwise the fragment and the next run would form one unreadable
        // line and both would be lost. Comparing the whole record shows that nothing of the
        // fragment got into it.
        File.AppendAllText(history.Path, "{\"v\":1,\"date\":\"20");

        history.Append(Run(22, 90f));
        var reading = history.Read();

        Assert.Equal(1, reading.DamagedLines);
        Assert.Equal([50f, 90f], reading.Runs.Select(r => r.Distance));
        Assert.Equal(Run(22, 90f), reading.Runs[1]);
    }

    [Fact]
    public void The_export_writes_one_row_a_run_for_spreadsheets_and_counts_what_it_skipped()
    {
        string data = _runs.DataDirectory("export");
        Directory.CreateDirectory(data);
        var history = new RunHistory(data, GameLog.InMemory());
        history.Append(Run(20, 50.25f, DuelOutcome.Won));
        File.AppendAllText(history.Path, "garbage\n");
        history.Append(Run(21, 80f, DuelOutcome.Lost) with { Ending = RunEnding.LeftEarly, Daily = true });
        // The test does not create the out folder, so the export has to cope with a target
        // directory that may not exist yet.
        string csv = Path.Combine(_runs.Folder, "out", "history.csv");
        var output = new StringWriter();

        int exitCode = OneShotTools.ExportHistory(data, csv, output, new StringWriter());

        // A damaged line is reported in the output but does not make the export fail.
        Assert.Equal(0, exitCode);
        // The rows follow from Run: 80 m gives 80 / 4 = 20 cards and 80 / 5 = 16 seconds. Numbers
        // use a decimal point, LeftEarly is written as left, and the daily flag becomes yes or no.
        // Rows end in CR LF, and the empty piece after the last one is dropped by the split.
        Assert.Equal(
            [
                HistoryCsv.HeaderRow,
                "2026-12-20 18:05:09,50.25,12,10,won,crashed,10.05,-7,no",
                "2026-12-21 18:05:09,80,20,0,lost,left,16,-7,yes",
            ],
            File.ReadAllText(csv).Split("\r\n", StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("2 runs written", output.ToString());
        Assert.Contains("1 damaged lines skipped", output.ToString());
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("device link")]
    public async Task A_history_that_is_not_a_plain_file_neither_holds_the_menu_nor_fills_memory_nor_is_written(string kind)
    {
        Directory.CreateDirectory(_runs.Folder);
        var history = new RunHistory(_runs.Folder, GameLog.InMemory());
        Vantu.Tests.Core.Save.SpecialFiles.Make(kind, history.Path);

        // Opening a pipe nobody writes to can block for good, and a device may never reach its
        // end. Running the call on another thread with a 20 second limit turns such a hang into a
        // failed test.
        var reading = await Task.Run(() => history.Read(RunHistory.ShownBytes)).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Empty(reading.Runs);
        await Task.Run(() => history.Append(Run(3, 50f))).WaitAsync(TimeSpan.FromSeconds(20));

        // The special file must still be there after the append, neither replaced by a plain file
        // nor removed.
        Assert.True(Vantu.Tests.Core.Save.SpecialFiles.IsAt(kind, history.Path));
    }

    [Fact]
    public void A_history_that_links_outside_the_data_directory_is_not_appended_to()
    {
        Directory.CreateDirectory(_runs.Folder);
        string outside = Path.Combine(_runs.Folder, "outside.txt");
        File.WriteAllText(outside, "not the game's");
        Directory.CreateDirectory(Path.Combine(_runs.Folder, "data"));
        var log = GameLog.InMemory();
        var history = new RunHistory(Path.Combine(_runs.Folder, "data"), log);
        // The link sits exactly where the history file belongs, so an append that followed it
        // would write into the outside file.
        File.CreateSymbolicLink(history.Path, outside);

        history.Append(Run(3, 50f));

        Assert.Equal("not the game's", File.ReadAllText(outside));
        Assert.True(log.Contains("a link, not a plain file"));
    }

    [Fact]
    public void The_records_page_reads_only_the_newest_runs_and_a_full_history_is_begun_again()
    {
        Directory.CreateDirectory(_runs.Folder);
        var history = new RunHistory(_runs.Folder, GameLog.InMemory());
        string line = RunHistory.ToLine(Run(1, 10f)) + "\n";
        // The division rounds down by less than one line, so ten extra lines put the file at least
        // nine lines over the limit.
        int lines = RunHistory.MaxFileBytes / line.Length + 10;
        File.WriteAllText(history.Path, string.Concat(Enumerable.Repeat(line, lines)));

        var shown = history.Read(RunHistory.ShownBytes);
        // Reading only the tail can begin in the middle of a line. That partial line is dropped,
        // which may leave one run fewer than would fit, and it must not be counted as damaged.
        Assert.InRange(shown.Runs.Count, RunHistory.ShownBytes / line.Length - 1, RunHistory.ShownBytes / line.Length);
        Assert.Equal(0, shown.DamagedLines);

        // The file is over its limit, so this append sets it aside under a history-*.jsonl name
        // with every line intact and starts a new one holding just this run.
        history.Append(Run(2, 20f));
        var kept = Assert.Single(Directory.GetFiles(_runs.Folder, "history-*.jsonl"));
        Assert.Equal(lines, File.ReadAllLines(kept).Length);
        Assert.Equal(20f, Assert.Single(history.Read().Runs).Distance);
    }

    [Fact]
    public void An_empty_export_path_is_a_bad_flag()
    {
        var error = new StringWriter();

        var parsed = OptionsParser.Parse(["--export-history", ""], new StringWriter(), error);

        // The empty value is refused while parsing, with the reason on the error writer, so no
        // export is started with it.
        Assert.Equal(ParsedCommandLine.BadUsage, parsed.ExitCode);
        Assert.Contains("--export-history needs a path, not an empty value", error.ToString());
    }
}
