/*
 * Checks what goes into each platform's download, from the list of files that ReleaseLayout builds
 * to the tar and zip that ReleaseArchive writes. Most tests call Layout for one runtime id and
 * look files up by path in the list it returns, without touching an archive. The installer and
 * archive tests make a ReleaseFixture themselves, because they write real files into its folder.
 * Every fixture made goes into _fixtures, and Dispose clears them when the test ends. UnquoteExec
 * undoes the quoting of a menu entry's Exec line, so that the installer test can compare plain
 * paths.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Text;
using System.Xml.Linq;
using Vantu.Release;

namespace Vantu.Tests.Release;

public sealed class ReleaseLayoutTests : IDisposable
{
    /// <summary>
    /// The layout never runs the game, so any bytes will do. Tests compare them by value, which
    /// proves the content passes through unchanged.
    /// </summary>
    private static readonly byte[] Game = [1, 2, 3, 4];
    private static readonly byte[] Settings = "{}"u8.ToArray();
    // Blank pictures of the right sizes: the painting itself is tested with the icon.
    private static readonly Lazy<IconSet> Icons = new(() => new IconSet(
        Vantu.Content.AppIcon.Sizes.Select(size => (size, Vantu.Platform.PngWriter.Encode(new byte[size * size * 4], size, size))).ToList()));

    /// <summary>
    /// A fixed time for both archive writes, so that they don't depend on the clock. No assertion
    /// reads it back.
    /// </summary>
    private static readonly DateTimeOffset Stamp = new(2026, 12, 24, 6, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the list holds the fixtures
    /// of one case only.
    /// </summary>
    private readonly List<ReleaseFixture> _fixtures = [];

    public void Dispose()
    {
        foreach (var fixture in _fixtures)
        {
            fixture.Dispose();
        }
    }

    private IReadOnlyList<ReleaseFile> Layout(string rid)
    {
        var fixture = new ReleaseFixture(rid);
        // Registered before the layout is built, so that Dispose still reaches the fixture when
        // building throws.
        _fixtures.Add(fixture);
        return ReleaseLayout.Files(ReleaseTarget.Find(rid), "1.2.0", "Vantu 1.2.0 (commit abc1234)", Game, Settings, Icons.Value,
            LicenceNotes.ReadBundled(fixture.AssetsPath, rid));
    }

    /// <summary>
    /// Single throws when the path is missing or listed twice, so each read also asserts that
    /// exactly one such file exists.
    /// </summary>
    private static string Text(IReadOnlyList<ReleaseFile> files, string path) =>
        Encoding.UTF8.GetString(files.Single(f => f.Path == path).Content);

    [Theory]
    [InlineData("linux-x64", "Vantu", "vantu.settings.json")]
    [InlineData("win-x64", "Vantu.exe", "vantu.settings.json")]
    [InlineData("osx-x64", "Vantu.app/Contents/MacOS/Vantu", "Vantu.app/Contents/MacOS/vantu.settings.json")]
    [InlineData("osx-arm64", "Vantu.app/Contents/MacOS/Vantu", "Vantu.app/Contents/MacOS/vantu.settings.json")]
    public void Every_download_holds_the_game_its_settings_beside_it_a_readme_and_the_licences(string rid, string game, string settings)
    {
        var files = Layout(rid);

        // Two files with one path would overwrite each other on unpacking, so the count must not
        // shrink when duplicates are dropped.
        Assert.Equal(files.Count, files.Select(f => f.Path).Distinct().Count());
        var executable = files.Single(f => f.Path == game);
        Assert.Equal(Game, executable.Content);
        Assert.Equal(ReleaseFile.ExecutableMode, executable.Mode);
        // This compares the two paths of the test row: "Vantu" and "vantu.settings.json" both give
        // an empty folder, the mac pair gives Vantu.app/Contents/MacOS. The lookups around it tie
        // those paths to real files.
        Assert.Equal(Path.GetDirectoryName(game), Path.GetDirectoryName(settings));
        Assert.Equal(Settings, files.Single(f => f.Path == settings).Content);
        Assert.StartsWith("Vantu 1.2.0 (commit abc1234)", Text(files, "README.txt"));
        Assert.Contains("licences/System.CommandLine.txt", files.Select(f => f.Path));
        Assert.Contains("licences/Inter-OFL.txt", files.Select(f => f.Path));
        // The menu entry installer is the one other file allowed to be executable; the Linux test
        // requires it to be so.
        Assert.Single(files, f => f.Executable && f.Path != DesktopEntry.InstallerName);
    }

    [Theory]
    [InlineData("linux-x64", "~/.local/share/vantu")]
    [InlineData("win-x64", @"%LOCALAPPDATA%\Vantu")]
    [InlineData("osx-arm64", "~/Library/Application Support/Vantu")]
    public void The_readme_tells_where_progress_is_kept_with_the_line_ends_of_its_system(string rid, string folder)
    {
        string readme = Text(Layout(rid), "README.txt");

        Assert.Contains(folder, readme);
        // Works both ways: the Windows text must contain CRLF, and a single CRLF in any other text
        // fails.
        Assert.Equal(rid == "win-x64", readme.Contains("\r\n", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("win-x64", "Nothing to install", @"C:\Users\YOUR NAME\AppData\Local\Vantu")]
    [InlineData("osx-arm64", "Nothing to install", "Go > Go to Folder")]
    [InlineData("osx-x64", "Nothing to install", "Go > Go to Folder")]
    [InlineData("linux-x64", "No .NET and no font to install", "~/.local/share/vantu")]
    public void The_readme_says_what_the_game_needs_and_how_to_find_its_data(string rid, string needs, string folder)
    {
        // Line ends are made uniform first, so that the expected heading, line break and two-space
        // indent match the Windows text too.
        string readme = Text(Layout(rid), "README.txt").ReplaceLineEndings("\n");

        Assert.Contains("WHAT IT NEEDS\n  " + needs, readme);
        Assert.Contains(folder, readme);
    }

    [Fact]
    public void The_mac_bundle_names_its_executable_version_and_icon()
    {
        var files = Layout("osx-arm64");

        var plist = XDocument.Parse(Text(files, "Vantu.app/Contents/Info.plist"));
        // A plist dict lists key and value elements in turn, so chunks of two form the pairs. A
        // repeated key makes ToDictionary throw, and a key without a value fails on pair[1].
        var values = plist.Root!.Element("dict")!.Elements().Chunk(2).ToDictionary(pair => pair[0].Value, pair => pair[1]);
        Assert.Equal("Vantu", values["CFBundleExecutable"].Value);
        Assert.Equal("1.2.0", values["CFBundleShortVersionString"].Value);
        Assert.Equal("APPL", values["CFBundlePackageType"].Value);
        // The plist gives the icon's name without its extension, and the file of that name must
        // really be in the bundle.
        Assert.Contains(files, f => f.Path == $"Vantu.app/Contents/Resources/{values["CFBundleIconFile"].Value}.icns");
        Assert.Equal("APPL????", Text(files, "Vantu.app/Contents/PkgInfo"));
    }

    [Fact]
    public void The_linux_download_carries_its_menu_entry_and_the_icon_at_every_theme_size()
    {
        var files = Layout("linux-x64");

        string entry = Text(files, DesktopEntry.FileName);
        Assert.StartsWith("[Desktop Entry]\n", entry);
        Assert.Contains("\nIcon=vantu\n", entry);
        Assert.Contains("\nCategories=Game;ArcadeGame;\n", entry);
        foreach (int size in DesktopEntry.ThemeSizes)
        {
            byte[] png = files.Single(f => f.Path == DesktopEntry.IconPath(size)).Content;
            // A PNG starts with an 8-byte signature, then the header chunk's 4-byte length and
            // 4-byte type, so the width is the big-endian number at offset 16. A 16-pixel icon has
            // 00 00 00 10 there.
            Assert.Equal(size, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        }
        Assert.True(files.Single(f => f.Path == DesktopEntry.InstallerName).Executable);
    }

    /// <summary>
    /// Runs the real installer script, so it needs sh and a file system that allows double quotes
    /// in names.
    /// </summary>
    [Fact]
    public void The_menu_entry_installer_quotes_a_folder_name_with_spaces_quotes_and_dollars()
    {
        var fixture = new ReleaseFixture();
        _fixtures.Add(fixture);
        // Each odd character means something to the shell, to Exec quoting or to Exec field codes,
        // so one missed escape changes the path read back.
        string folder = Path.Combine(fixture.Folder, "my \"odd\" $games% `x` \\y");
        Directory.CreateDirectory(Path.Combine(folder, "icons/hicolor/16x16/apps"));
        File.WriteAllText(Path.Combine(folder, DesktopEntry.FileName), DesktopEntry.Entry("1.2.0"));
        File.WriteAllText(Path.Combine(folder, DesktopEntry.InstallerName), DesktopEntry.Installer);
        File.WriteAllBytes(Path.Combine(folder, "icons/hicolor/16x16/apps/vantu.png"), [9]);
        string data = Path.Combine(fixture.Folder, "data home");

        var start = new ProcessStartInfo("sh", [Path.Combine(folder, DesktopEntry.InstallerName)]) { RedirectStandardOutput = true };
        // Sends the installation into the fixture's folder instead of the user's own data folder.
        // The space in "data home" tests the quoting of the target as well.
        start.Environment["XDG_DATA_HOME"] = data;
        using (var process = Process.Start(start)!)
        {
            // The output is drained before the wait: a script that filled the pipe would block,
            // and WaitForExit would then never return.
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            Assert.Equal(0, process.ExitCode);
        }

        string installed = File.ReadAllText(Path.Combine(data, "applications", DesktopEntry.FileName));
        string exec = installed.Split('\n').Single(line => line.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        // Only the text of the path is compared; no game file was put in the folder.
        Assert.Equal(Path.Combine(folder, "Vantu"), UnquoteExec(exec));
        Assert.Equal([9], File.ReadAllBytes(Path.Combine(data, "icons/hicolor/16x16/apps/vantu.png")));
    }

    [Fact]
    public void The_tar_archive_keeps_the_executable_bits_under_one_top_folder_and_the_zip_the_same_files()
    {
        var fixture = new ReleaseFixture();
        _fixtures.Add(fixture);
        ReleaseFile[] files = [new("Vantu", Game, Executable: true), ReleaseFile.Text("licences/a.txt", "a")];
        string tarPath = Path.Combine(fixture.Folder, "out", "v.tar.gz");
        string zipPath = Path.Combine(fixture.Folder, "out", "v.zip");

        ReleaseArchive.Write(tarPath, "Vantu-1.2.0-linux-x64", files, zipped: false, Stamp);
        ReleaseArchive.Write(zipPath, "Vantu-1.2.0-win-x64", files, zipped: true, Stamp);

        var entries = new List<(string name, UnixFileMode mode, TarEntryType type)>();
        // Disposing the reader also closes the gzip and file streams beneath it, which releases
        // the archive before the fixture is cleared.
        using (var reader = new TarReader(new GZipStream(File.OpenRead(tarPath), CompressionMode.Decompress)))
        {
            while (reader.GetNextEntry() is { } entry)
            {
                entries.Add((entry.Name, entry.Mode, entry.EntryType));
            }
        }
        // Order matters here: folders come before the files, each with a trailing slash. They
        // carry the executable mode because a Unix folder can't be entered without that bit.
        Assert.Equal(
        [
            ("Vantu-1.2.0-linux-x64/", ReleaseFile.ExecutableMode, TarEntryType.Directory),
            ("Vantu-1.2.0-linux-x64/licences/", ReleaseFile.ExecutableMode, TarEntryType.Directory),
            ("Vantu-1.2.0-linux-x64/Vantu", ReleaseFile.ExecutableMode, TarEntryType.RegularFile),
            ("Vantu-1.2.0-linux-x64/licences/a.txt", ReleaseFile.PlainMode, TarEntryType.RegularFile),
        ], entries);
        using var zip = ZipFile.OpenRead(zipPath);
        // The zip lists files only, with no entries for folders.
        Assert.Equal(["Vantu-1.2.0-win-x64/Vantu", "Vantu-1.2.0-win-x64/licences/a.txt"], zip.Entries.Select(e => e.FullName));
        Assert.False(File.Exists(zipPath + ".partial"));
    }

    /// <summary>Reads an Exec line's single quoted argument back as the desktop's launcher does.</summary>
    private static string UnquoteExec(string value)
    {
        // The first pass undoes the escaping of the entry's string value, the second that of the
        // quoted argument. A dollar written as \\$ becomes \$ and then $; a backslash written as
        // four becomes two and then one.
        var unescaped = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            // A lone backslash at the very end has nothing to escape and is kept.
            unescaped.Append(value[i] == '\\' && i + 1 < value.Length ? value[++i] : value[i]);
        }
        string quoted = unescaped.ToString();
        Assert.True(quoted.Length >= 2 && quoted[0] == '"' && quoted[^1] == '"', $"not one quoted argument: {quoted}");
        var path = new StringBuilder();
        for (int i = 1; i < quoted.Length - 1; i++)
        {
            char c = quoted[i];
            if (c == '\\')
            {
                path.Append(quoted[++i]);
            }
            else if (c == '%')
            {
                // A single percent sign would begin a field code such as %f, so a literal one must
                // be doubled.
                Assert.Equal('%', quoted[++i]);
                path.Append('%');
            }
            else
            {
                // These characters must arrive escaped; a bare one fails the test instead of being
                // quietly accepted.
                Assert.False(c is '"' or '`' or '$', $"unescaped {c} in {quoted}");
                path.Append(c);
            }
        }
        return path.ToString();
    }
}
