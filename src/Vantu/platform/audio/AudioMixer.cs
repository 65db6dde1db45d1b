namespace Vantu.Platform;

/// <summary>
/// Mixes every sounding channel into one mono stream. An output (a sound device, a WAV file) pulls
/// samples from it; every pull moves the channels on. Volumes multiply: channel, bus, master.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;

    // Above this level the mix is bent smoothly instead of being cut flat.
    private const float Knee = 0.8f;

    private readonly List<AudioSource> _playing = new(32);
    private float[] _mix = new float[4096];

    public float MasterVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 1f;

    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Samples mixed so far.</summary>
    public long RenderedSamples { get; private set; }

    /// <summary>The loudest sample mixed so far, in [0, 1].</summary>
    public float Peak { get; private set; }

    /// <summary>Root mean square level of everything mixed so far, in [0, 1].</summary>
    public double Rms => RenderedSamples == 0 ? 0 : Math.Sqrt(_sumOfSquares / RenderedSamples);

    private double _sumOfSquares;

    /// <summary>The channels sounding now, in the order they started.</summary>
    public IReadOnlyList<AudioSource> Playing => _playing;

    internal void Add(AudioSource source) => _playing.Add(source);

    internal void Remove(AudioSource source) => _playing.Remove(source);

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix and moves the channels on.</summary>
    public void Render(Span<short> output)
    {
        if (_mix.Length < output.Length)
        {
            _mix = new float[output.Length];
        }
        var mix = _mix.AsSpan(0, output.Length);
        mix.Clear();
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var source = _playing[i];
            if (!MixInto(source, mix))
            {
                _playing.RemoveAt(i);
                source.Finished();
            }
        }
        float peak = Peak;
        double squares = 0;
        for (int i = 0; i < mix.Length; i++)
        {
            float shaped = Shape(mix[i]);
            output[i] = (short)(shaped * short.MaxValue);
            peak = MathF.Max(peak, MathF.Abs(shaped));
            squares += shaped * (double)shaped;
        }
        Peak = peak;
        _sumOfSquares += squares;
        RenderedSamples += mix.Length;
    }

    private bool MixInto(AudioSource source, Span<float> mix)
    {
        var samples = source.clip?.Samples;
        if (samples is null || samples.Length == 0)
        {
            return false;
        }
        float gain = Math.Clamp(source.volume, 0f, 1f) * Math.Clamp(source.bus == AudioBus.Music ? MusicVolume : EffectsVolume, 0f, 1f)
            * Math.Clamp(MasterVolume, 0f, 1f) / short.MaxValue;
        int position = source.SamplePosition;
        int written = 0;
        while (written < mix.Length)
        {
            if (position >= samples.Length)
            {
                if (!source.loop)
                {
                    source.SamplePosition = position;
                    return false;
                }
                position = 0;
            }
            int count = Math.Min(mix.Length - written, samples.Length - position);
            if (gain > 0f)
            {
                var from = samples.AsSpan(position, count);
                var to = mix.Slice(written, count);
                for (int i = 0; i < count; i++)
                {
                    to[i] += from[i] * gain;
                }
            }
            position += count;
            written += count;
        }
        source.SamplePosition = position;
        return true;
    }

    private static float Shape(float x)
    {
        float size = MathF.Abs(x);
        if (size <= Knee)
        {
            return x;
        }
        float bent = Knee + (1f - Knee) * MathF.Tanh((size - Knee) / (1f - Knee));
        return MathF.CopySign(bent, x);
    }
}
