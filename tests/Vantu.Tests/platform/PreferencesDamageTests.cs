/*
 * Runs Preferences against real files in a temporary directory. Each test plants a bad file or an
 * obstacle at the path, builds a Preferences over it and saves; most then open a second one on the
 * same path, since only that shows what reached the disk. The in-memory log is shared by both, so
 * a single entry at the end means that the second load found nothing more to report.
 */
using Microsoft.Extensions.Time.Testing;
using Vantu.Platform;
using Vantu.Tests.Core.Save;

namespace Vantu.Tests.Platform;

/// <summary>Preferences files left damaged, duplicated, unreadable or immovable, and a disk that refuses the writes.</summary>
public sealed class PreferencesDamageTests : IDisposable
{
    private readonly TempDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    private string PrefsPath => Path.Combine(_directory.Path, Preferences.FileName);

    [Theory]
    [InlineData("""{"FirstTime":{"int":null},"Music":{"int":1}}""", "FirstTime", null)]
    [InlineData("""{"FirstTime":{"int":1},"Music":{"int":1},"FirstTime":{"int":2}}""", "FirstTime", 2)]
    [InlineData("""{"Best_Dist":{"float":1e39},"Music":{"int":1}}""", "Best_Dist", null)]
    [InlineData("""{"FirstTime":{"int":4294967296},"Music":{"int":1}}""", "FirstTime", null)]
    [InlineData("""{"FirstTime":{"string":null},"Music":{"int":1}}""", "FirstTime", null)]
    [InlineData("""{"FirstTime":{"string":"\ud800"},"Music":{"int":1}}""", "FirstTime", null)]
    [InlineData("""{"FirstTime":{"string":"a\udc00b"},"Music":{"int":1}}""", "FirstTime", null)]
    [InlineData("""{"\ud800":{"int":3},"Music":{"int":1}}""", "\ud800", null)]
    public void A_bad_entry_gives_its_default_keeps_the_rest_and_is_logged_once(string contents, string key, int? expected)
    {
        File.WriteAllText(PrefsPath, contents);
        var log = GameLog.InMemory();

        var prefs = new Preferences(PrefsPath, log);

        Assert.Equal(1, prefs.GetInt("Music"));
        Assert.Equal(expected is not null, prefs.HasKey(key));
        if (expected is { } value)
        {
            Assert.Equal(value, prefs.GetInt(key));
        }
        Assert.Single(log.Recent);
        // The file as it was found stays available beside the new one, including the entries that
        // could not be used.
        Assert.Equal(contents, File.ReadAllText(PrefsPath + ".corrupt-1"));
        prefs.SaveIfChanged();
        Assert.Equal(1, new Preferences(PrefsPath, log).GetInt("Music"));
        // Still one line after the reload, so the file now at the path no longer holds the damaged
        // entry.
        Assert.Single(log.Recent);
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read_whole()
    {
        // The mark's three bytes are written by hand in front of the JSON. They are no damage, so
        // nothing may be logged.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. """{"FirstTime":{"int":1},"Music":{"int":0}}"""u8]);
        var log = GameLog.InMemory();

        var prefs = new Preferences(PrefsPath, log);

        Assert.Equal(1, prefs.GetInt("FirstTime"));
        // Music is stored as 0, which GetInt could not tell from a missing key.
        Assert.True(prefs.HasKey("Music"));
        Assert.Empty(log.Recent);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("device link")]
    [InlineData("dangling link")]
    public async Task A_special_file_gives_defaults_without_holding_the_start(string kind)
    {
        SpecialFiles.Make(kind, PrefsPath);
        var log = GameLog.InMemory();

        // Opening a pipe for reading can block until something writes to it. The load runs on
        // another thread with a time limit, so a hang fails this test instead of stopping the
        // whole run.
        var prefs = await Task.Run(() => new Preferences(PrefsPath, log)).WaitAsync(TimeSpan.FromSeconds(20));
        prefs.SetInt("FirstTime", 1);
        prefs.SaveIfChanged();

        // The special file itself has been moved aside, which frees the path for the ordinary file
        // read back below.
        Assert.True(SpecialFiles.IsAt(kind, PrefsPath + ".corrupt-1"));
        Assert.Single(log.Recent);
        Assert.Equal(1, new Preferences(PrefsPath, log).GetInt("FirstTime"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_nor_moved_is_left_alone_and_not_written_over()
    {
        // A directory at the path can be neither read as a file nor, here, moved away.
        SpecialFiles.Make("directory", PrefsPath);
        var log = GameLog.InMemory();

        var prefs = new Preferences(PrefsPath, log);
        prefs.SetInt("FirstTime", 1);
        prefs.SaveIfChanged();
        prefs.Save();

        // The value still works in memory for this session, though neither way of saving may touch
        // the path.
        Assert.Equal(1, prefs.GetInt("FirstTime"));
        Assert.True(SpecialFiles.IsAt("directory", PrefsPath));
        Assert.Contains("not written over", Assert.Single(log.Recent), StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_write_is_retried_with_growing_pauses_and_logged_once_until_it_succeeds()
    {
        // An ordinary file stands where the parent directory should be, so each write below it
        // fails.
        var blocker = Path.Combine(_directory.Path, "blocked");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, Preferences.FileName);
        var clock = new FakeTimeProvider();
        var log = GameLog.InMemory();
        var prefs = new Preferences(path, log, clock);
        prefs.SetInt("FirstTime", 1);

        // 500 frames at 60 a second are about 8.3 s of failing saves, and they may log one line in
        // total.
        for (int frame = 0; frame < 500; frame++)
        {
            prefs.SaveIfChanged();
            clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
        }
        Assert.Single(log.Recent);

        File.Delete(blocker);
        Directory.CreateDirectory(blocker);
        // The obstacle is gone, but the next try waits for its pause to end. A minute on the fake
        // clock outlasts the pause reached by then.
        clock.Advance(TimeSpan.FromMinutes(1));
        prefs.SaveIfChanged();

        Assert.Equal(1, new Preferences(path, log).GetInt("FirstTime"));
        Assert.Single(log.Recent);
    }

    [Fact]
    public void A_float_json_cannot_hold_is_not_kept_so_the_file_can_always_be_written()
    {
        var log = GameLog.InMemory();
        var prefs = new Preferences(PrefsPath, log);

        prefs.SetFloat("Best_Dist", 12f);
        // JSON has no number for infinity, so the call must leave the 12 stored before it in
        // place.
        prefs.SetFloat("Best_Dist", float.PositiveInfinity);
        prefs.Save();

        Assert.Equal(12f, new Preferences(PrefsPath, log).GetFloat("Best_Dist"));
        Assert.Empty(log.Recent);
    }
}
