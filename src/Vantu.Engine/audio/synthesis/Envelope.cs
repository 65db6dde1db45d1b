namespace Vantu.Platform.Synthesis;

/// <summary>Loudness over a note's life. Attacks are eased in so no note starts with a click.</summary>
public static class Envelope
{
    /// <summary>A quick rise, then an exponential fall with the given time constant.</summary>
    public static float Percussive(float t, float attack, float decay)
    {
        if (t < 0f)
        {
            return 0f;
        }
        if (t < attack)
        {
            return Ease(t / attack);
        }
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>Attack, decay to the sustain level, hold until <paramref name="hold"/>, then release.</summary>
    public static float Adsr(float t, float hold, float attack, float decay, float sustain, float release)
    {
        if (t < 0f)
        {
            return 0f;
        }
        float held = Held(MathF.Min(t, hold), attack, decay, sustain);
        if (t <= hold)
        {
            return held;
        }
        float after = (t - hold) / release;
        return after >= 1f ? 0f : held * (1f - Ease(after));
    }

    /// <summary>1 until the last <paramref name="fade"/> samples of a sound of <paramref name="length"/>, then down to 0: tails end without a click.</summary>
    public static float EndFade(int n, int length, int fade)
    {
        int left = length - n;
        return left >= fade ? 1f : MathF.Max(0f, left / (float)fade);
    }

    private static float Held(float t, float attack, float decay, float sustain)
    {
        if (t < attack)
        {
            return Ease(t / attack);
        }
        return sustain + (1f - sustain) * MathF.Exp(-(t - attack) / MathF.Max(0.001f, decay));
    }

    private static float Ease(float x) => x * x * (3f - 2f * x);
}
