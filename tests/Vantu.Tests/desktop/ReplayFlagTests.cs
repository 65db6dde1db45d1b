/*
 * Follows a replay from the --replay flag to the report on its playback. The parser reads the path
 * and refuses bad combinations, ReplayVerdict.Load turns the file into a Replay or a refusal,
 * CheckBeforeShowing tests a replay of another build, and HeadlessRun.Run plays one and writes the
 * state report. Tests that need a genuine replay first record a run through RecordedRuns, whose
 * folder also takes the files made by hand.
 */
using System.Text.Json.Nodes;
using Vantu.Content;
using Vantu.Desktop;
using Vantu.Run;
using Vantu.Tests.Run;

namespace Vantu.Tests.Desktop;

/// <summary>--replay: refusals in one line, a replay of another build checked before it is shown, the verdict and its state report.</summary>
public sealed class ReplayFlagTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has its own
    /// RecordedRuns, released by Dispose.
    /// </summary>
    private readonly RecordedRuns _runs = new();

    public void Dispose() => _runs.Dispose();

    /// <summary>
    /// Standard output goes to a writer nobody reads, since these cases are judged by the result
    /// and the error text.
    /// </summary>
    private static (ParsedCommandLine parsed, string error) Parse(params string[] args)
    {
        var error = new StringWriter();
        var parsed = OptionsParser.Parse(args, new StringWriter(), error);
        return (parsed, error.ToString());
    }

    /// <summary>
    /// A single blank gets the same message as an empty path, so a check for length zero would not
    /// be enough.
    /// </summary>
    [Theory]
    [InlineData("--replay", "")]
    [InlineData("--replay", " ")]
    public void An_empty_replay_path_is_a_bad_flag(string flag, string value)
    {
        var (parsed, error) = Parse(flag, value);

        Assert.Equal(ParsedCommandLine.BadUsage, parsed.ExitCode);
        Assert.Contains("--replay needs a path, not an empty value", error);
    }

    [Fact]
    public void A_replay_is_not_played_by_the_bot()
    {
        var (parsed, error) = Parse("--replay", "run.vrp", "--autoplay");

        Assert.Equal(ParsedCommandLine.BadUsage, parsed.ExitCode);
        Assert.Contains("cannot be combined with --autoplay", error);
    }

    [Fact]
    public void The_replay_path_is_read()
    {
        // The test does not create this file: parsing only takes the path over, and opening it is
        // left to ReplayVerdict.Load.
        var (parsed, _) = Parse("--replay", "/tmp/run.vrp", "--headless");

        Assert.Equal("/tmp/run.vrp", parsed.Options!.ReplayPath);
    }

    /// <summary>
    /// The rows reach different refusals. The bytes 1, 2, 3 do not open with the letters VNTR and
    /// are not taken for a replay at all; the second row does open with them and is refused for its
    /// version.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 }, "not a replay file")]
    [InlineData(new byte[] { (byte)'V', (byte)'N', (byte)'T', (byte)'R', 9, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, "newer version")]
    public void A_file_that_cannot_be_played_is_refused_in_one_line(byte[] contents, string reason)
    {
        // No run has been recorded in this case, so the folder may not exist yet, and
        // WriteAllBytes does not create folders.
        Directory.CreateDirectory(_runs.Folder);
        string path = Path.Combine(_runs.Folder, "bad.vrp");
        File.WriteAllBytes(path, contents);
        var error = new StringWriter();

        var replay = ReplayVerdict.Load(path, error, out int exitCode);

        // The three parts of a refusal belong together: no replay, the exit code to end with, and
        // one line that says why.
        Assert.Null(replay);
        Assert.Equal(ParsedCommandLine.BadUsage, exitCode);
        string line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(reason, line);
    }

    /// <summary>
    /// Reading these as plain files could go wrong in different ways: a fifo without a writer
    /// blocks, a device may never end, and a sparse file claims a great length while holding hardly
    /// any data.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("device link")]
    [InlineData("sparse giant")]
    [InlineData("directory")]
    public async Task A_replay_that_is_not_a_plain_file_is_refused_at_once(string kind)
    {
        Directory.CreateDirectory(_runs.Folder);
        string path = Path.Combine(_runs.Folder, "special.vrp");
        Vantu.Tests.Core.Save.SpecialFiles.Make(kind, path);
        var error = new StringWriter();
        int exitCode = 0;

        // Load is synchronous, so a direct call that blocked on the fifo would hang the whole test
        // run. On a pool thread, WaitAsync can give up after 20 seconds with a TimeoutException,
        // which fails the case.
        var replay = await Task.Run(() => ReplayVerdict.Load(path, error, out exitCode)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Null(replay);
        Assert.Equal(ParsedCommandLine.BadUsage, exitCode);
        Assert.Contains("refused", Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void A_refusal_prints_the_files_own_bytes_escaped()
    {
        var replay = new Replay();
        // ReplayFormat.Write accepts this name, so the file is well formed apart from it and the
        // refusal comes from reading it back.
        replay.Start.Files["\u001b[31mred\u0007.dat"] = [1];
        Directory.CreateDirectory(_runs.Folder);
        string path = Path.Combine(_runs.Folder, "escape.vrp");
        File.WriteAllBytes(path, ReplayFormat.Write(replay));
        var error = new StringWriter();

        Assert.Null(ReplayVerdict.Load(path, error, out _));

        string line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.DoesNotContain('\u001b', line);
        Assert.DoesNotContain('\u0007', line);
        Assert.Contains("save file named", line);
    }

    [Fact]
    public void A_replay_of_another_build_is_shown_only_if_it_still_reproduces()
    {
        _runs.Play("other", seed: 8, RunEndChoice.Decline);
        var replay = Assert.Single(_runs.Replays("other"));
        // A fresh GUID cannot match the running build, so the replay has to prove itself. It was
        // in fact recorded by this same code, which is why the first check finds nothing to say.
        replay.Header.Build = Guid.NewGuid();
        replay.Header.GameVersion = "0.9.0";

        Assert.Null(ReplayVerdict.CheckBeforeShowing(replay));

        // The frames are unchanged, so playing them again gives one card fewer than the header now
        // claims, and the check must report the difference.
        replay.Header.Outcome.Cards += 1;
        string? message = ReplayVerdict.CheckBeforeShowing(replay);

        Assert.NotNull(message);
        Assert.Contains("recorded with version 0.9.0", message);
        Assert.Contains("no longer reproduces", message);
    }

    [Fact]
    public void Played_headless_the_replay_reports_the_run_it_reproduced()
    {
        var recordedState = _runs.Play("headless", seed: 11, RunEndChoice.ReviveWithAdvertisement);
        var replay = Assert.Single(_runs.Replays("headless"));
        string statePath = Path.Combine(_runs.Folder, "replayed.json");

        int exitCode = HeadlessRun.Run(new DesktopOptions { Headless = true, StateOutPath = statePath }, replay: replay);

        Assert.Equal(0, exitCode);
        var state = JsonNode.Parse(File.ReadAllText(statePath))!;
        var report = state["replay"]!;
        Assert.True(report["reproduced"]!.GetValue<bool>());
        // Reproducing the outcome is not enough; the playback must also have gone through the
        // whole recording.
        Assert.Equal(replay.Frames.Count, report["framesPlayed"]!.GetValue<int>());
        // Both are compared as JSON text, so the names and order of the fields must agree as well
        // as the values.
        Assert.Equal(recordedState["lastRun"]!.ToJsonString(), report["outcome"]!.ToJsonString());
        // The playback keeps nothing: the player's folder still holds just the one recorded run.
        Assert.Single(_runs.Replays("headless"));
    }
}
