namespace Vantu.Platform;

/// <summary>
/// Writes the game's mix to a 16-bit mono WAV file instead of a device, frame by frame in game time,
/// so a session can be listened to and measured afterwards. The header is completed on dispose.
/// </summary>
public sealed class WavFileOutput : IAudioOutput
{
    private readonly FileStream _file;
    private readonly FramePacer _pacer = new();
    private readonly short[] _buffer = new short[4096];
    private bool _closed;

    public WavFileOutput(string path)
    {
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        WavFile.WriteHeader(_file, 0);
    }

    public bool IsAvailable => true;

    public long SamplesWritten { get; private set; }

    public void Pump(AudioMixer mixer, float frameSeconds)
    {
        int samples = _pacer.SamplesFor(frameSeconds);
        while (samples > 0)
        {
            int count = Math.Min(samples, _buffer.Length);
            var chunk = _buffer.AsSpan(0, count);
            mixer.Render(chunk);
            WavFile.WriteSamples(_file, chunk);
            SamplesWritten += count;
            samples -= count;
        }
    }

    public void Dispose()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        _file.Position = 0;
        WavFile.WriteHeader(_file, SamplesWritten);
        _file.Dispose();
    }
}
