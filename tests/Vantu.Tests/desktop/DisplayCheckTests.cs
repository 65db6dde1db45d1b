/*
 * Checks the decisions made before a window or a sound device is opened. The code under test asks
 * for environment variables and paths through delegates, so the tests answer from a dictionary and
 * fixed flags, and the machine's own setup plays no part.
 */
using Vantu.Desktop;

namespace Vantu.Tests.Desktop;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void A_window_needs_an_x_or_wayland_display(string? display, string? wayland, bool expected)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(expected, DisplayCheck.HasDisplay(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void The_no_display_message_is_one_line_naming_the_virtual_screen()
    {
        Assert.DoesNotContain('\n', DisplayCheck.NoDisplayMessage);
        Assert.Contains("xvfb-run -a", DisplayCheck.NoDisplayMessage);
    }

    [Theory]
    [InlineData(true, null, null, false, true)]
    [InlineData(false, "unix:/run/pulse", null, false, true)]
    [InlineData(false, null, "/run/user/1000", true, true)]
    [InlineData(false, null, "/run/user/1000", false, false)]
    [InlineData(false, null, null, false, false)]
    public void Sound_is_tried_only_where_a_card_or_a_sound_server_exists(bool card, string? pulse, string? runtime, bool socket, bool expected)
    {
        var environment = new Dictionary<string, string?> { ["PULSE_SERVER"] = pulse, ["XDG_RUNTIME_DIR"] = runtime };

        // The socket delegate gives one answer for whatever path it is asked about. The rows with
        // a runtime directory differ only in that answer, so the directory alone does not count as
        // a sound server.
        bool mayExist = SoundDevice.MayExist(name => environment.GetValueOrDefault(name), path => card && path == "/dev/snd", _ => socket);

        // Outside Linux the answer must be true whatever the row holds.
        Assert.Equal(OperatingSystem.IsLinux() ? expected : true, mayExist);
    }
}
