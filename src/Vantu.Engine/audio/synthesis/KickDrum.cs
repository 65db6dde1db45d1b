/*
 * Renders a kick by running one phase at a falling pitch and taking both the body and the click
 * from it.
 */
namespace Vantu.Platform.Synthesis;

/// <summary>A bass drum: a sine whose pitch drops fast, with a soft click on the beater.</summary>
public sealed class KickDrum : Instrument
{
    public float pitch = 55f;

    public override void Play(SoundBuffer target, int start, float frequency, float seconds, float velocity)
    {
        float phase = 0f;
        int length = SoundBuffer.Samples(0.8f);
        int fade = SoundBuffer.Samples(0.1f);
        for (int n = 0; n < length; n++)
        {
            float t = n / (float)SoundBuffer.Rate;
            // Starts at 3.2 times pitch and settles on pitch: 176 Hz down to 55 Hz by default.
            float hertz = pitch + pitch * 2.2f * MathF.Exp(-t / 0.03f);
            float body = Oscillator.Sine(phase) * Envelope.Percussive(t, 0.002f, 0.16f);
            // Three is a whole number, so the click stays continuous when phase wraps.
            float click = Oscillator.Sine(phase * 3f) * Envelope.Percussive(t, 0.001f, 0.006f) * 0.3f;
            target.Add(start + n, (body + click) * velocity * Envelope.EndFade(n, length, fade));
            phase = Oscillator.Advance(phase, hertz / SoundBuffer.Rate);
        }
    }
}
