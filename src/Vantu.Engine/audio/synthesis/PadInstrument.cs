namespace Vantu.Platform.Synthesis;

/// <summary>A warm held chord tone: two slightly detuned saws under a low-pass, fading in and out slowly.</summary>
public sealed class PadInstrument : Instrument
{
    public float attack = 0.35f;
    public float release = 0.9f;
    public float cutoff = 1400f;

    /// <summary>Detune of each saw either side, in cents.</summary>
    public float detuneCents = 7f;

    public override void Play(SoundBuffer target, int start, float frequency, float seconds, float velocity)
    {
        float spread = MathF.Pow(2f, detuneCents / 1200f);
        float stepA = frequency * spread / SoundBuffer.Rate;
        float stepB = frequency / spread / SoundBuffer.Rate;
        float phaseA = 0f;
        float phaseB = 0.37f;
        var filter = new StateVariableFilter(MathF.Min(cutoff, frequency * 6f), 0.8f);
        int length = SoundBuffer.Samples(seconds + release);
        for (int n = 0; n < length; n++)
        {
            float t = n / (float)SoundBuffer.Rate;
            filter.Process(Oscillator.Saw(phaseA, stepA) + Oscillator.Saw(phaseB, stepB));
            phaseA = Oscillator.Advance(phaseA, stepA);
            phaseB = Oscillator.Advance(phaseB, stepB);
            target.Add(start + n, filter.Low * 0.5f * velocity * Envelope.Adsr(t, seconds, attack, 0.5f, 0.8f, release));
        }
    }
}
