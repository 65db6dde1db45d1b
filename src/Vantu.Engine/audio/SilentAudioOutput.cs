namespace Vantu.Platform;

/// <summary>
/// No device: the mix is made and thrown away, so channels still finish their clips in time as they
/// would be heard.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly FramePacer _pacer = new();
    private readonly short[] _scratch = new short[4096];

    public bool IsAvailable => false;

    public void Pump(AudioMixer mixer, float frameSeconds)
    {
        int samples = _pacer.SamplesFor(frameSeconds);
        while (samples > 0)
        {
            int count = Math.Min(samples, _scratch.Length);
            mixer.Render(_scratch.AsSpan(0, count));
            samples -= count;
        }
    }

    public void Dispose()
    {
    }
}
