namespace Vantu.Platform.Synthesis;

/// <summary>
/// A struck bell or soft electric piano: a sine whose phase is bent by a second sine; the bending
/// fades faster than the note, so the strike is bright and the ring pure.
/// </summary>
public sealed class BellInstrument : Instrument
{
    /// <summary>Modulator frequency over the note's: whole numbers sound like a piano, fractions like metal.</summary>
    public float ratio = 2f;

    /// <summary>How much the tone is bent at the strike.</summary>
    public float brightness = 2.5f;

    public float decay = 0.6f;

    public override void Play(SoundBuffer target, int start, float frequency, float seconds, float velocity)
    {
        float carrierStep = frequency / SoundBuffer.Rate;
        float modulatorStep = frequency * ratio / SoundBuffer.Rate;
        float carrier = 0f;
        float modulator = 0f;
        float hold = seconds;
        int length = SoundBuffer.Samples(hold + decay * 5f);
        int fade = SoundBuffer.Samples(decay);
        for (int n = 0; n < length; n++)
        {
            float t = n / (float)SoundBuffer.Rate;
            float index = brightness * MathF.Exp(-t / (decay * 0.35f));
            float value = MathF.Sin(2f * MathF.PI * carrier + index * Oscillator.Sine(modulator));
            float envelope = Envelope.Percussive(t, 0.004f, decay) * (t > hold ? MathF.Exp(-(t - hold) / 0.12f) : 1f);
            target.Add(start + n, value * envelope * velocity * Envelope.EndFade(n, length, fade));
            carrier = Oscillator.Advance(carrier, carrierStep);
            modulator = Oscillator.Advance(modulator, modulatorStep);
        }
    }
}
