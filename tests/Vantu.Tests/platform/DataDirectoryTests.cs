/*
 * Checks where saved data goes on each operating system without touching the real machine. The
 * Resolve helper hands DataDirectory a made-up environment and made-up special folders, so all
 * three systems can be tested on any one of them.
 */
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class DataDirectoryTests
{
    private const string Home = "/home/ayla";
    private const string LocalAppData = "/users/ayla/appdata/local";

    private static string Resolve(HostSystem system, string? xdgDataHome = null, string? overridePath = null, string localAppData = LocalAppData)
    {
        // A variable missing from the dictionary and one stored as null both read back as null, so
        // leaving out xdgDataHome stands for an unset variable.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome };
        return DataDirectory.Resolve(overridePath, system, name => environment.GetValueOrDefault(name), folder => folder switch
        {
            Environment.SpecialFolder.UserProfile => Home,
            Environment.SpecialFolder.LocalApplicationData => localAppData,
            _ => throw new ArgumentOutOfRangeException(nameof(folder), folder, "not a folder the game asks for"),
        });
    }

    [Theory]
    [InlineData(null, "/home/ayla/.local/share/vantu")]
    [InlineData("", "/home/ayla/.local/share/vantu")]
    [InlineData("/data/ayla", "/data/ayla/vantu")]
    // A relative data home is to be ignored by the XDG rules.
    [InlineData("data", "/home/ayla/.local/share/vantu")]
    public void Linux_keeps_data_under_the_xdg_data_home(string? xdg, string expected)
    {
        Assert.Equal(expected, Resolve(HostSystem.Linux, xdg));
    }

    [Fact]
    public void Windows_keeps_data_in_the_local_application_data_folder()
    {
        // The XDG variable is set here to show that Windows ignores it. The next check leaves the
        // local folder empty, which makes the path fall back to AppData/Local under the home
        // folder.
        Assert.Equal(Path.Combine(LocalAppData, "Vantu"), Resolve(HostSystem.Windows, xdgDataHome: "/data/ayla"));
        Assert.Equal(Path.Combine(Home, "AppData", "Local", "Vantu"), Resolve(HostSystem.Windows, localAppData: ""));
    }

    [Fact]
    public void MacOS_keeps_data_in_application_support()
    {
        Assert.Equal(Path.Combine(Home, "Library", "Application Support", "Vantu"), Resolve(HostSystem.MacOS, xdgDataHome: "/data/ayla"));
    }

    [Theory]
    [InlineData(HostSystem.Linux)]
    [InlineData(HostSystem.Windows)]
    [InlineData(HostSystem.MacOS)]
    public void The_data_dir_flag_wins_on_every_system(HostSystem system)
    {
        Assert.Equal("/tmp/vantu-test", Resolve(system, "/data/ayla", "/tmp/vantu-test"));
        // A relative override is resolved against the current directory, whereas a relative XDG
        // value is discarded.
        Assert.Equal(Path.GetFullPath("saves"), Resolve(system, overridePath: "saves"));
    }
}
