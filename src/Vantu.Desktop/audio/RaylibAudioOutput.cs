using Raylib_cs;
using Vantu.Platform;

namespace Vantu.Desktop;

/// <summary>
/// The game's mix through the window library's sound device, as one mono stream refilled from the
/// mixer whenever the device has used a buffer. Without a device every call does nothing. Main thread only.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    // About 90 ms a buffer: enough to ride over a slow frame, short enough that a click is heard at once.
    private const int BufferFrames = 4096;

    private readonly short[] _buffer = new short[BufferFrames];
    private AudioStream _stream;

    private RaylibAudioOutput(bool available)
    {
        IsAvailable = available;
        if (!available)
        {
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 16, 1);
        Raylib.PlayAudioStream(_stream);
    }

    public bool IsAvailable { get; }

    /// <summary>Opens the default sound device if there is one.</summary>
    public static RaylibAudioOutput Open()
    {
        if (!SoundDevice.MayExist(Environment.GetEnvironmentVariable, Directory.Exists, File.Exists))
        {
            return new RaylibAudioOutput(false);
        }
        Raylib.InitAudioDevice();
        return new RaylibAudioOutput(Raylib.IsAudioDeviceReady());
    }

    public void Pump(AudioMixer mixer, float frameSeconds)
    {
        if (!IsAvailable)
        {
            return;
        }
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            mixer.Render(_buffer);
            fixed (short* samples = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, samples, BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        if (!IsAvailable)
        {
            return;
        }
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
