namespace Vantu.Platform;

/// <summary>
/// Mixes every sounding channel into one mono stream. An output (a sound device, a WAV file) pulls
/// samples from it; every pull moves the channels on. Volumes multiply: channel, bus, master. A clip
/// that starts is eased in and one that is cut is eased out over a few milliseconds, so neither clicks.
/// The master ends in a limiter, so however many sounds pile up the mix stays at or below −1 dBFS.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;

    /// <summary>Length of the ease at a start or a cut: about 6 ms.</summary>
    public const int FadeSamples = 256;

    private readonly List<AudioSource> _playing = new(32);
    private readonly CutTail[] _tails = new CutTail[16];
    private readonly MasterLimiter _limiter = new();
    private int _nextTail;
    private float[] _mix = new float[4096];
    private double _sumOfSquares;

    public float MasterVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 1f;

    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Samples mixed so far.</summary>
    public long RenderedSamples { get; private set; }

    /// <summary>The level no mixed sample passes: −1 dBFS.</summary>
    public float Ceiling => _limiter.Ceiling;

    /// <summary>The loudest sample mixed so far, in [0, 1].</summary>
    public float Peak { get; private set; }

    /// <summary>Root mean square level of everything mixed so far, in [0, 1].</summary>
    public double Rms => RenderedSamples == 0 ? 0 : Math.Sqrt(_sumOfSquares / RenderedSamples);

    /// <summary>The channels sounding now, in the order they started.</summary>
    public IReadOnlyList<AudioSource> Playing => _playing;

    internal void Add(AudioSource source) => _playing.Add(source);

    internal void Remove(AudioSource source) => _playing.Remove(source);

    /// <summary>The channel is cut where it stands: what it was playing fades out on its own.</summary>
    internal void Cut(AudioSource source)
    {
        if (source.Sounding is not { Samples.Length: > 0 } clip)
        {
            return;
        }
        float level = 1f - source.FadeIn / (float)FadeSamples;
        _tails[_nextTail] = new CutTail(clip.Samples, source.SamplePosition, source.loop, Gain(source) * level, FadeSamples);
        _nextTail = (_nextTail + 1) % _tails.Length;
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix and moves the channels on.</summary>
    public void Render(Span<short> output)
    {
        if (_mix.Length < output.Length)
        {
            _mix = new float[output.Length];
        }
        var mix = _mix.AsSpan(0, output.Length);
        mix.Clear();
        for (int i = 0; i < _tails.Length; i++)
        {
            MixTail(ref _tails[i], mix);
        }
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
            float shaped = _limiter.Process(mix[i]);
            output[i] = (short)(shaped * short.MaxValue);
            peak = MathF.Max(peak, MathF.Abs(shaped));
            squares += shaped * (double)shaped;
        }
        Peak = peak;
        _sumOfSquares += squares;
        RenderedSamples += mix.Length;
    }

    private float Gain(AudioSource source) =>
        Math.Clamp(source.volume, 0f, 1f) * Math.Clamp(source.bus == AudioBus.Music ? MusicVolume : EffectsVolume, 0f, 1f)
        * Math.Clamp(MasterVolume, 0f, 1f) / short.MaxValue;

    private bool MixInto(AudioSource source, Span<float> mix)
    {
        var samples = source.Sounding?.Samples;
        if (samples is null || samples.Length == 0)
        {
            return false;
        }
        float gain = Gain(source);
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
                    float ease = source.FadeIn > 0 ? 1f - source.FadeIn-- / (float)FadeSamples : 1f;
                    to[i] += from[i] * gain * ease;
                }
            }
            position += count;
            written += count;
        }
        source.SamplePosition = position;
        return true;
    }

    private static void MixTail(ref CutTail tail, Span<float> mix)
    {
        var samples = tail.Samples;
        if (samples is null)
        {
            return;
        }
        int count = Math.Min(tail.Remaining, mix.Length);
        for (int i = 0; i < count; i++)
        {
            if (tail.Position >= samples.Length)
            {
                if (!tail.Loop)
                {
                    break;
                }
                tail.Position = 0;
            }
            float ease = (tail.Remaining - i) / (float)FadeSamples;
            mix[i] += samples[tail.Position++] * tail.Gain * ease;
        }
        tail.Remaining -= count;
        if (tail.Remaining <= 0 || tail.Position >= samples.Length && !tail.Loop)
        {
            tail = default;
        }
    }

    /// <summary>The last moments of a clip that was cut, fading to silence.</summary>
    private struct CutTail(short[] samples, int position, bool loop, float gain, int remaining)
    {
        public short[]? Samples = samples;
        public int Position = position;
        public bool Loop = loop;
        public float Gain = gain;
        public int Remaining = remaining;
    }
}
