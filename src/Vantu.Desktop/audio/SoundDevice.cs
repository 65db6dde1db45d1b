namespace Vantu.Desktop;

/// <summary>
/// Whether a sound device could exist on this Linux machine: a sound card, or a sound server's socket.
/// Without either, trying to open one only fills the console with the sound library's complaints.
/// </summary>
public static class SoundDevice
{
    public static bool MayExist(Func<string, string?> environment, Func<string, bool> directoryExists, Func<string, bool> fileExists)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        if (directoryExists("/dev/snd") || !string.IsNullOrEmpty(environment("PULSE_SERVER")))
        {
            return true;
        }
        string? runtime = environment("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (fileExists(Path.Combine(runtime, "pulse", "native")) || fileExists(Path.Combine(runtime, "pipewire-0")));
    }
}
