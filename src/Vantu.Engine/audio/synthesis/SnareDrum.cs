/*
 * Renders a snare hit as two layers with separate decays, filtered noise and a short sine, then
 * sums them and fades the end.
 */
namespace Vantu.Platform.Synthesis;

/// <summary>A snare: a band of noise for the wires over a short low tone for the skin.</summary>
public sealed class SnareDrum : Instrument
{
    /// <summary>
    /// Must stay writable, since Next advances the struct's own state; successive hits then get
    /// different noise.
    /// </summary>
    private NoiseSource _noise;

    public float tone = 190f;
    public float snap = 0.13f;

    public SnareDrum(int seed) => _noise = new NoiseSource(seed);

    public override void Play(SoundBuffer target, int start, float frequency, float seconds, float velocity)
    {
        var band = new StateVariableFilter(2200f, 0.9f);
        float phase = 0f;
        int length = SoundBuffer.Samples(0.6f);
        int fade = SoundBuffer.Samples(0.1f);
        for (int n = 0; n < length; n++)
        {
            float t = n / (float)SoundBuffer.Rate;
            band.Process(_noise.Next());
            float wires = (band.Band * 1.4f + band.High * 0.3f) * Envelope.Percussive(t, 0.001f, snap);
            float skin = Oscillator.Sine(phase) * Envelope.Percussive(t, 0.001f, 0.05f) * 0.7f;
            target.Add(start + n, (wires + skin) * velocity * Envelope.EndFade(n, length, fade));
            // The skin's pitch starts at 1.5 times tone and settles within a few hundredths of a
            // second: 285 Hz down to 190 Hz by default.
            phase = Oscillator.Advance(phase, tone * (1f + 0.5f * MathF.Exp(-t / 0.01f)) / SoundBuffer.Rate);
        }
    }
}
