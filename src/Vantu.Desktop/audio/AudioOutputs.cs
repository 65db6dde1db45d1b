using Vantu.Platform;

namespace Vantu.Desktop;

/// <summary>Chooses where the game's sound goes: the WAV file asked for, else the sound device (windows only), else nowhere.</summary>
internal static class AudioOutputs
{
    public static IAudioOutput Open(DesktopOptions options, bool window)
    {
        if (options.AudioOutPath is { } path)
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            return new WavFileOutput(path);
        }
        if (!window)
        {
            return new SilentAudioOutput();
        }
        var device = RaylibAudioOutput.Open();
        if (device.IsAvailable)
        {
            return device;
        }
        device.Dispose();
        return new SilentAudioOutput();
    }
}
