/*
 * Builds the plain text README for one release target, without reading a file or an environment
 * variable. Write holds the wording shared by the systems and fills its gaps from five helpers;
 * four look at the system alone, Start at the whole target. In each helper the last case is the
 * fallback, so a new HostSystem value would silently get the text meant for Linux. Folders, keys
 * and options are named here as plain words, so a change in the game's behaviour has to be
 * repeated here by hand.
 */
using Vantu.Platform;

namespace Vantu.Release;

/// <summary>The short README.txt that comes with each download: how to start, the controls, where progress is kept.</summary>
internal static class PlayerReadme
{
    /// <summary>
    /// Puts versionText on the first line just as it is given. The line ends in the result are
    /// those of this source file; a caller that needs a certain kind sets them afterwards, as
    /// ReleaseFile.Text does.
    /// </summary>
    public static string Write(ReleaseTarget target, string versionText)
    {
        // The closing quotes set the margin cut from the template's lines, but not from the values
        // put in. Gaps for whole blocks therefore stand at the margin, as the helpers' lines bring
        // their own two spaces, while the one-line data folder gets its four from the template.
        return $"""
            {versionText}

            Vantu is a kite game. Your kite flies forward on its own along an endless corridor;
            steer it sideways, collect cards, dodge the obstacles and win the duels against rival
            kites. Every 60 m the wind gets faster.

            START
            {Start(target)}

            WHAT IT NEEDS
            {Needs(target.System)}

            CONTROLS
              Mouse (left button)                 press buttons, drag the on-screen joystick
              Arrow keys, A / D, gamepad stick    steer the kite (in the duel, Up / Down
                                                  and W / S steer too)
              Enter, Space, gamepad A             press the focused button
              Tab / Shift+Tab                     move between buttons
              Escape, gamepad B                   back
              P, gamepad Start                    pause the run
              F12                                 save a screenshot (a prompt says where)
              F11                                 full screen on and off
              F3                                  frame figures
              The keys for steering, confirm, back and pause can be changed on the settings
              page, under "Controls".

            YOUR PROGRESS
              Saves, preferences and the log of the last start (vantu.log) are kept in
                {DataFolder(target.System)}
            {FindingTheFolder(target.System)}  Delete that folder to start over. To keep them somewhere else, start the game with
              --data-dir FOLDER.

            SETTINGS
              {SettingsPlace(target.System)} holds the sponsor-break and
              analytics settings; a file of the same name in the data folder replaces it.

            OTHER
              The game's version and the commit it was built from: start it with --version.
              Every option: start it with --help.
              The licences of the software inside the game: LICENCES.txt and the licences folder.

            """;
    }

    /// <summary>
    /// Needs the whole target because the two macOS downloads share one system: "osx-arm64" gets
    /// the Apple silicon wording, "osx-x64" the Intel one. Vantu.exe and Vantu repeat
    /// ReleaseTarget.Executable, and Vantu-*.tar.gz fits ArchiveName, so a rename there has to be
    /// made here too.
    /// </summary>
    private static string Start(ReleaseTarget target) => target.System switch
    {
        HostSystem.Windows => """
              Unpack the whole zip file into a folder of its own, open it and double-click Vantu.exe.
              The game is not signed, so Windows may warn the first time: choose "More info", then
              "Run anyway". Windows 10 or later, 64-bit.
            """,
        HostSystem.MacOS => $"""
              Unpack the archive and drag Vantu.app into your Applications folder, then open it.
              The game is not notarised, so the first time macOS refuses a plain double-click:
              Control-click Vantu.app, choose "Open", then "Open" again (or, in Terminal:
              xattr -dr com.apple.quarantine /Applications/Vantu.app). macOS 15 or later;
              this download is for {(target.Rid == "osx-arm64" ? "Macs with Apple silicon (M1 and later)" : "Macs with an Intel processor")}.
            """,
        _ => """
              Unpack the archive (tar -xzf Vantu-*.tar.gz), then double-click Vantu in the unpacked
              folder, or run ./Vantu in a terminal. It needs a desktop session (X11, or XWayland
              under Wayland) with OpenGL 3.3; Mesa's drivers do.
              To add Vantu with its icon to your applications menu, run ./install-desktop-entry.sh
              once from the unpacked folder (it writes to ~/.local/share only; run it again if you
              move the folder).
            """,
    };

    /// <summary>
    /// These promises rest on how the game is published: they hold only while the runtime and
    /// libraries travel inside the executable or app. The last case leaves out OpenGL because Start
    /// already names it for that system.
    /// </summary>
    private static string Needs(HostSystem system) => system switch
    {
        HostSystem.Windows => """
              Nothing to install: the game carries everything it needs inside Vantu.exe (the .NET
              runtime, its window and sound library, its own typeface). It draws with OpenGL 3.3,
              which the graphics drivers of Windows 10 and later provide.
            """,
        HostSystem.MacOS => """
              Nothing to install: the game carries everything it needs inside Vantu.app (the .NET
              runtime, its window and sound library, its own typeface). It draws with the OpenGL
              that macOS provides.
            """,
        _ => """
              No .NET and no font to install: the game carries its runtime, its window and sound
              library and its own typeface inside the Vantu file.
            """,
    };

    /// <summary>
    /// The blank line that ends the Windows and macOS texts is needed: it breaks the line, so the
    /// template's "  Delete that folder" starts a new one with its two spaces. The empty fallback
    /// leaves that sentence at the start of the same line, so the layout comes out alike. The
    /// folders repeat those in DataFolder; change both together.
    /// </summary>
    private static string FindingTheFolder(HostSystem system) => system switch
    {
        HostSystem.Windows => """
              that is C:\Users\YOUR NAME\AppData\Local\Vantu: type %LOCALAPPDATA%\Vantu into the
              address bar of File Explorer to open it.

            """,
        HostSystem.MacOS => """
              in your home folder's Library: in Finder choose Go > Go to Folder and type
              ~/Library/Application Support/Vantu to open it.

            """,
        _ => "",
    };

    /// <summary>
    /// Gives words for a reader, not a path to open: the variables stay unexpanded.
    /// </summary>
    private static string DataFolder(HostSystem system) => system switch
    {
        HostSystem.Windows => @"%LOCALAPPDATA%\Vantu",
        HostSystem.MacOS => "~/Library/Application Support/Vantu",
        _ => "$XDG_DATA_HOME/vantu, or ~/.local/share/vantu when XDG_DATA_HOME is not set",
    };

    /// <summary>
    /// Both texts end in a comma because the template goes on with "holds the sponsor-break and".
    /// </summary>
    private static string SettingsPlace(HostSystem system) => system == HostSystem.MacOS
        ? "vantu.settings.json, inside Vantu.app/Contents/MacOS,"
        : "vantu.settings.json, next to the game,";
}
