/*
 * Renders a hat hit by high-passing seeded noise under a fast decay.
 */
namespace Vantu.Platform.Synthesis;

/// <summary>A hi-hat: high-passed noise, closed (short) or open (longer) by the held length.</summary>
public sealed class HiHat : Instrument
{
    /// <summary>
    /// NoiseSource is a mutable struct: a readonly field would make Next run on a copy and repeat
    /// one sample.
    /// </summary>
    private NoiseSource _noise;

    public HiHat(int seed) => _noise = new NoiseSource(seed);

    public override void Play(SoundBuffer target, int start, float frequency, float seconds, float velocity)
    {
        var filter = new StateVariableFilter(7500f, 0.8f);
        float decay = seconds > 0.2f ? 0.18f : 0.035f;
        // Six time constants bring the level to about 0.25%, so no end fade is used.
        int length = SoundBuffer.Samples(decay * 6f);
        for (int n = 0; n < length; n++)
        {
            float t = n / (float)SoundBuffer.Rate;
            filter.Process(_noise.Next());
            target.Add(start + n, filter.High * Envelope.Percussive(t, 0.0008f, decay) * velocity);
        }
    }
}
