/*
 * Checks that one data directory serves one game at a time, and that whatever already sits in the
 * lock file's place is dealt with without loss. Some tests call DataDirectoryLock.Take directly,
 * others go through HeadlessRun.Run to see the exit code and the error text a player would get.
 * xUnit builds a new instance for each test case, so each has its own temporary directory and no
 * lock carries over. Locks are declared after that directory is made and released when the test
 * method ends, before Dispose removes it.
 */
using Vantu.Desktop;
using Vantu.Platform;
using Vantu.Tests.Core.Save;

namespace Vantu.Tests.Desktop;

public sealed class DataDirectoryLockTests : IDisposable
{
    private readonly TempDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void A_held_directory_refuses_a_second_lock_until_the_first_is_let_go()
    {
        var first = DataDirectoryLock.Take(_directory.Path);
        Assert.True(first.Held);

        // The second Take comes from the same process, so the refusal has to work within one
        // process as well as between two.
        var refused = Assert.Throws<DataDirectoryInUseException>(() => DataDirectoryLock.Take(_directory.Path));
        Assert.Equal(_directory.Path, refused.Directory);

        // Released by hand rather than by a using declaration, because the next Take must come
        // after it inside the same test.
        first.Dispose();
        using var again = DataDirectoryLock.Take(_directory.Path);
        Assert.True(again.Held);
    }

    [Fact]
    public void A_second_headless_game_on_the_same_directory_says_so_in_one_line_exits_1_and_touches_nothing()
    {
        // The lock held here plays the part of the running copy; Run below must fail to take it.
        using var running = DataDirectoryLock.Take(_directory.Path);
        var log = Path.Combine(_directory.Path, "vantu.log");
        File.WriteAllText(log, "the first copy's log\n");
        var error = new StringWriter();

        var code = HeadlessRun.Run(new DesktopOptions { DataDirectory = _directory.Path, Headless = true, Frames = 3 }, error);

        Assert.Equal(1, code);
        // Dropping empty entries removes the piece after the final line break, so Single counts
        // real lines only.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"vantu: the game is already running with the data directory {_directory.Path}.", line);
        // An unchanged log and no prefs.json show that the refused game stopped before opening its
        // log or saving preferences.
        Assert.Equal("the first copy's log\n", File.ReadAllText(log));
        Assert.False(File.Exists(Path.Combine(_directory.Path, "prefs.json")));
    }

    [Fact]
    public void A_headless_game_runs_when_the_directory_is_free_and_lets_it_go_at_the_end()
    {
        var code = HeadlessRun.Run(new DesktopOptions { DataDirectory = _directory.Path, Headless = true, Frames = 3 }, TextWriter.Null);

        Assert.Equal(0, code);
        // The process is still alive here, so this succeeds only if Run released the lock itself
        // rather than leaving that to process exit.
        using var after = DataDirectoryLock.Take(_directory.Path);
        Assert.True(after.Held);
    }

    [Theory]
    [InlineData("directory")]
    [InlineData("dangling link")]
    [InlineData("fifo")]
    [InlineData("device link")]
    [InlineData("link loop")]
    public async Task What_is_not_a_plain_lock_file_is_kept_aside_and_the_lock_still_holds(string kind)
    {
        string path = Path.Combine(_directory.Path, DataDirectoryLock.FileName);
        SpecialFiles.Make(kind, path);

        // Opening a fifo can block for ever, so Take runs on another thread and a hang becomes a
        // TimeoutException after 20 seconds instead of stalling the whole test run.
        using var first = await Task.Run(() => DataDirectoryLock.Take(_directory.Path)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.True(first.Held);
        Assert.Contains("kept as vantu.lock.corrupt-1", first.KeptAside);
        // The odd object must be moved under the new name with its kind intact, while a fresh
        // regular file takes its old place and really locks, as the refused second Take shows.
        Assert.True(SpecialFiles.IsAt(kind, path + ".corrupt-1"));
        Assert.Equal("regular file", SpecialFiles.Kind(path));
        Assert.Throws<DataDirectoryInUseException>(() => DataDirectoryLock.Take(_directory.Path));
    }

    [Fact]
    public void A_link_in_the_lock_files_place_is_never_written_through()
    {
        string target = Path.Combine(_directory.Path, "precious.txt");
        File.WriteAllText(target, "the player's own file");
        string path = Path.Combine(_directory.Path, DataDirectoryLock.FileName);
        File.CreateSymbolicLink(path, target);

        using var held = DataDirectoryLock.Take(_directory.Path);

        Assert.True(held.Held);
        Assert.Equal("the player's own file", File.ReadAllText(target));
        // The link itself was renamed and still points at the player's file; moving or rewriting
        // the target would fail this or the line above.
        Assert.Equal(target, new FileInfo(path + ".corrupt-1").LinkTarget);
    }

    [Fact]
    public void A_game_that_moved_a_directory_out_of_the_lock_files_place_says_so_in_one_line()
    {
        Directory.CreateDirectory(Path.Combine(_directory.Path, DataDirectoryLock.FileName));
        var error = new StringWriter();

        var code = HeadlessRun.Run(new DesktopOptions { DataDirectory = _directory.Path, Headless = true, Frames = 3 }, error);

        Assert.Equal(0, code);
        // Keeping something aside is reported but is not a failure: exit code 0, with exactly one
        // line on the error writer.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("was a directory", line);
    }

    [Fact]
    public void Taking_the_lock_removes_the_temporary_files_a_killed_copy_left()
    {
        string replays = Path.Combine(_directory.Path, "replays");
        Directory.CreateDirectory(replays);
        // One leftover lies in the data directory and one in replays, so the clean-up has to look
        // in both.
        string[] leftovers = [Path.Combine(_directory.Path, "GemInfo.dat.4242-abcdefgh.x1z.tmp"), Path.Combine(replays, "best.vrp.77-0a1b2c3d.e4f.tmp")];
        // The first name shows that a .tmp ending alone does not condemn a file; the second is a
        // name this live process generates, which may belong to a write still under way.
        string[] kept = [Path.Combine(_directory.Path, "notes.tmp"), AtomicFile.TemporaryName(Path.Combine(_directory.Path, "prefs.json"))];
        foreach (string file in leftovers.Concat(kept))
        {
            File.WriteAllText(file, "x");
        }

        using var held = DataDirectoryLock.Take(_directory.Path);

        Assert.All(leftovers, file => Assert.False(File.Exists(file), file));
        Assert.All(kept, file => Assert.True(File.Exists(file), file));
    }
}
