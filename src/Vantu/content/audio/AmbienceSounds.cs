/*
 * Synthesises the background loops from seeded noise, so each place sounds the same every time it
 * is made. A method first fills a buffer one second longer than the loop through `Rustle`,
 * directly or by way of `Windy`, and the forest adds bird calls on top. `Loop` then cuts the
 * buffer to twelve seconds and blends the spare second into the start.
 */
using Vantu.Platform;
using Vantu.Platform.Synthesis;

namespace Vantu.Content.Audio;

/// <summary>
/// Looping backgrounds of filtered noise. Their slow movements turn a whole number of times per loop
/// and the ends are cross-faded, so the loop point cannot be heard.
/// </summary>
public static class AmbienceSounds
{
    private const float LoopSeconds = 12f;
    private const float FadeSeconds = 1f;

    /// <summary>Leaves stirring, with a few birds calling now and then.</summary>
    public static AudioClip Forest()
    {
        var buffer = new SoundBuffer(LoopSeconds + FadeSeconds, loops: false);
        Rustle(buffer, seed: 5, low: 700f, high: 2200f, gusts: 0.5f);
        // One generator supplies the time, pitch, syllable count and loudness of all six calls in
        // turn, so an added or reordered draw changes every later call.
        var random = new SeededRandom(5);
        for (int call = 0; call < 6; call++)
        {
            // A call begins by 11 s and lasts at most about 0.6 s (six syllables of 0.1 s), so it
            // ends before the spare second that starts at 12 s.
            float at = random.Range(0.3f, LoopSeconds - 1f);
            Chirp(buffer, SoundBuffer.Samples(at), random.Range(2600f, 3800f), random.Range(3, 6), random.Range(0.25f, 0.45f));
        }
        return Loop(buffer, "forest", 0.45f);
    }

    /// <summary>Wind: a resonant band of noise that rises and falls in gusts.</summary>
    public static AudioClip Wind() => Loop(Windy(9, 220f, 900f, 0.8f), "wind", 0.5f);

    public static AudioClip City() => Loop(Windy(13, 90f, 260f, 0.3f), "city", 0.4f);

    public static AudioClip Snowy() => Loop(Windy(17, 900f, 2400f, 0.6f), "snowy", 0.35f);

    public static AudioClip Drylands() => Loop(Windy(19, 400f, 1400f, 0.9f), "drylands", 0.45f);

    private static SoundBuffer Windy(int seed, float low, float high, float gusts)
    {
        var buffer = new SoundBuffer(LoopSeconds + FadeSeconds, loops: false);
        Rustle(buffer, seed, low, high, gusts);
        return buffer;
    }

    private static void Rustle(SoundBuffer buffer, int seed, float low, float high, float gusts)
    {
        var noise = new NoiseSource(seed);
        var band = new StateVariableFilter(low, 1.1f);
        var floor = new StateVariableFilter(low * 0.6f, 0.7f);
        for (int n = 0; n < buffer.Length; n++)
        {
            float cycle = n / (float)SoundBuffer.Samples(LoopSeconds);
            // The sines turn 2 and 5 times per loop, so the sway at 12 s equals the sway at 0 s; a
            // fractional count would make the blended ends disagree. The weights keep it between 0
            // and 1.
            float sway = 0.5f + 0.3f * MathF.Sin(2f * MathF.PI * cycle * 2f) + 0.2f * MathF.Sin(2f * MathF.PI * cycle * 5f + 1.3f);
            // The sway moves slowly, so retuning every 64 samples is enough and spares the work on
            // the others.
            if (n % 64 == 0)
            {
                band.Tune(low + (high - low) * sway, 1.1f);
            }
            float raw = noise.Next();
            band.Process(raw);
            floor.Process(raw);
            // `gusts` sets how deep the lulls go: at 0.8 the level moves between 0.2 and 1, at 0
            // it stays at 1.
            float level = 1f - gusts + gusts * sway;
            buffer.Data[n] += band.Band * level + floor.Low * 0.35f;
        }
    }

    private static void Chirp(SoundBuffer buffer, int start, float pitch, int syllables, float velocity)
    {
        float phase = 0f;
        int syllable = SoundBuffer.Samples(0.07f);
        int gap = SoundBuffer.Samples(0.03f);
        for (int s = 0; s < syllables; s++)
        {
            int from = start + s * (syllable + gap);
            for (int n = 0; n < syllable; n++)
            {
                float x = n / (float)syllable;
                // Each syllable glides up by 35% and back, and each starts 4% of the base pitch
                // lower than the one before: from 3000 Hz the first peaks at 4050 Hz, and the
                // third starts at 2760 Hz.
                float hertz = pitch * (1f + 0.35f * MathF.Sin(MathF.PI * x)) * (1f - 0.04f * s);
                phase = Oscillator.Advance(phase, hertz / SoundBuffer.Rate);
                buffer.Add(from + n, Oscillator.Sine(phase) * MathF.Sin(MathF.PI * x) * velocity);
            }
        }
    }

    /// <summary>Folds the extra second at the end over the start with an equal-power fade, giving a seamless loop.</summary>
    private static AudioClip Loop(SoundBuffer longer, string name, float peak)
    {
        int length = SoundBuffer.Samples(LoopSeconds);
        int fade = SoundBuffer.Samples(FadeSeconds);
        var loop = new SoundBuffer(LoopSeconds, loops: true);
        Array.Copy(longer.Data, loop.Data, length);
        for (int i = 0; i < fade; i++)
        {
            float x = i / (float)fade;
            // At i = 0 the result is exactly `longer.Data[length]`, the sample that follows the
            // loop's last one, so the wrap carries straight on. By the end of the fade only the
            // start's own sound is left, which meets the plain copy after it. The buffer must
            // therefore hold the loop and the fade in full.
            loop.Data[i] = longer.Data[i] * MathF.Sin(0.5f * MathF.PI * x) + longer.Data[length + i] * MathF.Cos(0.5f * MathF.PI * x);
        }
        return loop.ToClip(name, peak);
    }
}
