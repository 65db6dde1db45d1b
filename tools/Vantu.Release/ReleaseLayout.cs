/*
 * Decides which files a download contains and where each one sits, as a list that ReleaseArchive
 * packs in the same order. The readme and licence files come first for every system, then a switch
 * adds the game, its settings and the system's own extras. Paths are relative to the archive's top
 * folder, and all content stays in memory.
 */
using Vantu.Platform;

namespace Vantu.Release;

/// <summary>What one download holds, laid out as the player unpacks it.</summary>
internal static class ReleaseLayout
{
    public const string SettingsName = "vantu.settings.json";
    public const string ReadmeName = "README.txt";

    /// <param name="executable">The published single-file game.</param>
    /// <param name="settings">The shipped settings file.</param>
    public static IReadOnlyList<ReleaseFile> Files(ReleaseTarget target, string version, string versionText, byte[] executable, byte[] settings,
        IconSet icons, IReadOnlyList<BundledPackage> bundled)
    {
        // Applies to the readme and licences only; the other text files keep the default LF.
        string newline = target.System == HostSystem.Windows ? "\r\n" : "\n";
        var files = new List<ReleaseFile> { ReleaseFile.Text(ReadmeName, PlayerReadme.Write(target, versionText), newline) };
        files.AddRange(LicenceNotes.Files(bundled, versionText, newline));
        switch (target.System)
        {
            case HostSystem.MacOS:
                // The game reads its shipped settings from its own folder, which in a bundle is Contents/MacOS.
                const string contents = MacBundle.Name + "/Contents";
                // The paths inside the bundle follow the layout macOS expects: Info.plist directly
                // in Contents, the program in MacOS, the icon in Resources.
                files.Add(ReleaseFile.Text($"{contents}/Info.plist", MacBundle.InfoPlist(version, versionText)));
                files.Add(ReleaseFile.Text($"{contents}/PkgInfo", MacBundle.PkgInfo));
                files.Add(new ReleaseFile($"{contents}/MacOS/{target.Executable}", executable, Executable: true));
                // Added as raw bytes, so the shipped settings keep their own line ends.
                files.Add(new ReleaseFile($"{contents}/MacOS/{SettingsName}", settings));
                files.Add(new ReleaseFile($"{contents}/Resources/{IconSet.IcnsName}", icons.Icns()));
                break;
            case HostSystem.Windows:
                files.Add(new ReleaseFile(target.Executable, executable, Executable: true));
                files.Add(new ReleaseFile(SettingsName, settings));
                break;
            default:
                files.Add(new ReleaseFile(target.Executable, executable, Executable: true));
                files.Add(new ReleaseFile(SettingsName, settings));
                files.Add(ReleaseFile.Text(DesktopEntry.FileName, DesktopEntry.Entry(version)));
                // Marked executable so that players can run it as ./install-desktop-entry.sh, as
                // the readme tells them.
                files.Add(ReleaseFile.Text(DesktopEntry.InstallerName, DesktopEntry.Installer, executable: true));
                foreach (int size in DesktopEntry.ThemeSizes)
                {
                    // Single throws unless exactly one PNG has this size, so a size added to
                    // ThemeSizes must also be in the icon set.
                    files.Add(new ReleaseFile(DesktopEntry.IconPath(size), icons.Pngs.Single(p => p.size == size).png));
                }
                break;
        }
        return files;
    }
}
