/*
 * Renders one bass note sample by sample: a sine and a low-passed saw share one phase, so they
 * stay locked together, and an envelope shapes their sum.
 */
namespace Vantu.Platform.Synthesis;

/// <summary>A round bass: a sine body with a little filtered saw for definition, plucky at the start.</summary>
public sealed class BassInstrument : Instrument
{
    public float growl = 0.35f;
    public float cutoff = 500f;

    public override void Play(SoundBuffer target, int start, float frequency, float seconds, float velocity)
    {
        float step = frequency / SoundBuffer.Rate;
        float phase = 0f;
        var filter = new StateVariableFilter(cutoff, 0.9f);
        const float release = 0.06f;
        // Adsr reaches 0 at seconds + release, so the buffer span must include the release or the
        // note would stop with a click.
        int length = SoundBuffer.Samples(seconds + release);
        for (int n = 0; n < length; n++)
        {
            float t = n / (float)SoundBuffer.Rate;
            filter.Process(Oscillator.Saw(phase, step));
            float tone = Oscillator.Sine(phase) + filter.Low * growl;
            target.Add(start + n, tone * velocity * Envelope.Adsr(t, seconds, 0.006f, 0.2f, 0.65f, release));
            phase = Oscillator.Advance(phase, step);
        }
    }
}
