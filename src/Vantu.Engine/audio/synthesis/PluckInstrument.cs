namespace Vantu.Platform.Synthesis;

/// <summary>
/// A plucked string: a burst of soft noise circulating in a delay line one period long, losing a
/// little treble each time round, so the note mellows as it rings.
/// </summary>
public sealed class PluckInstrument : Instrument
{
    private int _seed;

    /// <summary>How long the string rings, in seconds to fall by about 60 dB.</summary>
    public float ringSeconds = 1.2f;

    /// <summary>Brightness of the pluck in [0, 1].</summary>
    public float brightness = 0.5f;

    public PluckInstrument(int seed) => _seed = seed;

    public override void Play(SoundBuffer target, int start, float frequency, float seconds, float velocity)
    {
        int period = Math.Max(2, (int)MathF.Round(SoundBuffer.Rate / frequency));
        var line = new float[period];
        var noise = new NoiseSource(++_seed);
        var soften = new StateVariableFilter(600f + 5000f * brightness, 0.7f);
        for (int i = 0; i < period; i++)
        {
            soften.Process(noise.Next());
            line[i] = soften.Low;
        }
        float loss = MathF.Pow(0.001f, 1f / (ringSeconds * frequency));
        int length = SoundBuffer.Samples(MathF.Min(seconds + 0.25f, ringSeconds));
        int release = SoundBuffer.Samples(0.08f);
        int at = 0;
        float previous = 0f;
        for (int n = 0; n < length; n++)
        {
            float current = line[at];
            line[at] = (current + previous) * 0.5f * loss;
            previous = current;
            at = at + 1 == period ? 0 : at + 1;
            float fade = n > length - release ? (length - n) / (float)release : 1f;
            target.Add(start + n, current * velocity * fade);
        }
    }
}
