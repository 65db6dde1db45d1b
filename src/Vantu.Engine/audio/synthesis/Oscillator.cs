namespace Vantu.Platform.Synthesis;

/// <summary>
/// Wave shapes over a phase in [0, 1). The saw and square are band-limited (polynomial corrections
/// at their edges) so high notes do not alias into harsh whistles.
/// </summary>
public static class Oscillator
{
    public static float Sine(float phase) => MathF.Sin(2f * MathF.PI * phase);

    public static float Triangle(float phase) => 1f - 4f * MathF.Abs(phase - 0.5f);

    /// <param name="step">Phase advance per sample (frequency / rate).</param>
    public static float Saw(float phase, float step) => 2f * phase - 1f - Blep(phase, step);

    public static float Square(float phase, float step)
    {
        float value = phase < 0.5f ? 1f : -1f;
        value += Blep(phase, step);
        float shifted = phase + 0.5f;
        if (shifted >= 1f)
        {
            shifted -= 1f;
        }
        return value - Blep(shifted, step);
    }

    /// <summary>Advances a phase by one sample's step, wrapping into [0, 1).</summary>
    public static float Advance(float phase, float step)
    {
        phase += step;
        return phase >= 1f ? phase - MathF.Floor(phase) : phase;
    }

    public static float MidiToHertz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    private static float Blep(float phase, float step)
    {
        if (phase < step)
        {
            float t = phase / step;
            return t + t - t * t - 1f;
        }
        if (phase > 1f - step)
        {
            float t = (phase - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
