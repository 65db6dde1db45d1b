namespace Vantu.Release;

/// <summary>The Linux menu entry and the script that installs it, with the icon, for the current user.</summary>
internal static class DesktopEntry
{
    public const string FileName = "vantu.desktop";
    public const string InstallerName = "install-desktop-entry.sh";

    /// <summary>The icon sizes of the hicolor theme that the download carries.</summary>
    public static readonly IReadOnlyList<int> ThemeSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    public static string IconPath(int size) => $"icons/hicolor/{size}x{size}/apps/vantu.png";

    /// <summary>The entry as shipped; the installer puts the game's absolute path in its Exec line.</summary>
    public static string Entry(string version) => $"""
        [Desktop Entry]
        # install-desktop-entry.sh adds this entry to the applications menu with the game's full path.
        Type=Application
        Version=1.5
        Name=Vantu
        GenericName=Kite game
        Comment=Fly a kite along an endless corridor, collect cards and win duels
        Exec=Vantu
        Icon=vantu
        Terminal=false
        Categories=Game;ArcadeGame;
        Keywords=kite;runner;arcade;
        StartupWMClass=Vantu
        X-Vantu-Version={version}

        """;

    /// <summary>
    /// Copies the icons into the user's hicolor theme and writes the entry with an Exec line quoted and
    /// escaped as desktop entries require, so a folder name with spaces, quotes or dollars still starts the game.
    /// </summary>
    public const string Installer = """
        #!/bin/sh
        # Adds Vantu to the applications menu of the current user, with its icon.
        set -eu
        here="$(cd "$(dirname "$0")" && pwd)"
        data="${XDG_DATA_HOME:-$HOME/.local/share}"
        case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac

        for icon in "$here"/icons/hicolor/*/apps/vantu.png; do
            size="$(basename "$(dirname "$(dirname "$icon")")")"
            mkdir -p "$data/icons/hicolor/$size/apps"
            cp "$icon" "$data/icons/hicolor/$size/apps/vantu.png"
        done

        # Inside the quotes of an Exec line \ " ` $ take a backslash, and the entry's own escaping
        # doubles every backslash; a % is written twice.
        quoted="$(printf '%s' "$here/Vantu" | sed -e 's/\\/\\\\\\\\/g' -e 's/"/\\\\"/g' -e 's/`/\\\\`/g' -e 's/\$/\\\\$/g' -e 's/%/%%/g')"
        mkdir -p "$data/applications"
        VANTU_EXEC="\"$quoted\"" awk '/^Exec=/ { print "Exec=" ENVIRON["VANTU_EXEC"]; next } { print }' \
            "$here/vantu.desktop" >"$data/applications/vantu.desktop"

        command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
        command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
        echo "Vantu is in your applications menu: $data/applications/vantu.desktop"

        """;
}
