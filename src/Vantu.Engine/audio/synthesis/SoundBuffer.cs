namespace Vantu.Platform.Synthesis;

/// <summary>
/// A sound being made: float samples at the mixer's rate. A looping buffer wraps writes past its end
/// round to its start, so notes that ring over the loop point carry on seamlessly.
/// </summary>
public sealed class SoundBuffer
{
    public const int Rate = AudioMixer.SampleRate;

    // Short ramps at both ends of a one-shot clip, so it never starts or stops with a click.
    private const int FadeIn = 64;
    private const int FadeOut = 441;

    public SoundBuffer(float seconds, bool loops)
    {
        Data = new float[Math.Max(1, Samples(seconds))];
        Loops = loops;
    }

    public float[] Data { get; }

    public bool Loops { get; }

    public int Length => Data.Length;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    public void Add(int index, float value)
    {
        if (Loops)
        {
            index %= Data.Length;
            if (index < 0)
            {
                index += Data.Length;
            }
            Data[index] += value;
        }
        else if ((uint)index < (uint)Data.Length)
        {
            Data[index] += value;
        }
    }

    /// <summary>Adds another buffer of the same kind on top of this one.</summary>
    public void Mix(SoundBuffer other, float gain)
    {
        int count = Math.Min(Length, other.Length);
        for (int i = 0; i < count; i++)
        {
            Data[i] += other.Data[i] * gain;
        }
    }

    public float Peak()
    {
        float peak = 0f;
        foreach (float sample in Data)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }
        return peak;
    }

    /// <summary>The finished clip, scaled so its loudest sample sits at <paramref name="peak"/> of full scale.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        if (Loops)
        {
            RemoveOffset();
        }
        else
        {
            FadeEnds();
        }
        float loudest = Peak();
        float gain = loudest > 0f ? Math.Clamp(peak, 0f, 0.98f) / loudest : 0f;
        var samples = new short[Length];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)MathF.Round(Data[i] * gain * short.MaxValue);
        }
        return new AudioClip(name, samples);
    }

    private void RemoveOffset()
    {
        double sum = 0;
        foreach (float sample in Data)
        {
            sum += sample;
        }
        float mean = (float)(sum / Length);
        for (int i = 0; i < Length; i++)
        {
            Data[i] -= mean;
        }
    }

    private void FadeEnds()
    {
        int fadeIn = Math.Min(FadeIn, Length / 4);
        for (int i = 0; i < fadeIn; i++)
        {
            Data[i] *= i / (float)fadeIn;
        }
        int fadeOut = Math.Min(FadeOut, Length / 4);
        for (int i = 0; i < fadeOut; i++)
        {
            Data[Length - 1 - i] *= i / (float)fadeOut;
        }
    }
}
