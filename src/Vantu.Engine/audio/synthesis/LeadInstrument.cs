namespace Vantu.Platform.Synthesis;

/// <summary>A singing lead: triangle with a touch of square, a late gentle vibrato and a soft top.</summary>
public sealed class LeadInstrument : Instrument
{
    /// <summary>Share of square wave in [0, 1]: 0 is flute-like, higher is reedier.</summary>
    public float edge = 0.25f;
    public float cutoff = 2600f;
    public float vibratoDepth = 0.004f;
    public float release = 0.12f;

    public override void Play(SoundBuffer target, int start, float frequency, float seconds, float velocity)
    {
        float phase = 0f;
        float vibrato = 0f;
        var filter = new StateVariableFilter(cutoff, 0.7f);
        int length = SoundBuffer.Samples(seconds + release);
        for (int n = 0; n < length; n++)
        {
            float t = n / (float)SoundBuffer.Rate;
            float depth = vibratoDepth * Math.Clamp((t - 0.15f) / 0.3f, 0f, 1f);
            float step = frequency * (1f + depth * Oscillator.Sine(vibrato)) / SoundBuffer.Rate;
            float tone = Oscillator.Triangle(phase) * (1f - edge) + Oscillator.Square(phase, step) * edge * 0.6f;
            filter.Process(tone);
            target.Add(start + n, filter.Low * velocity * Envelope.Adsr(t, seconds, 0.012f, 0.15f, 0.7f, release));
            phase = Oscillator.Advance(phase, step);
            vibrato = Oscillator.Advance(vibrato, 5.2f / SoundBuffer.Rate);
        }
    }
}
