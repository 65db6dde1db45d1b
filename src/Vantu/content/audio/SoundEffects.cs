/*
 * Synthesises each effect from nothing: a method creates a buffer of fixed length, writes tones
 * and noise into it, and turns it into a clip with a name and a peak level. Some effects are
 * computed sample by sample, others are played by instruments that add to the buffer, and some mix
 * both. Where they mix, order matters: a loop that assigns samples must run before the instruments
 * play, and one that runs after them must add. The noise seeds are fixed, so a sound comes out the
 * same each time, and the methods share no state.
 */
using Vantu.Platform;
using Vantu.Platform.Synthesis;

namespace Vantu.Content.Audio;

/// <summary>The game's short sounds, each made from a few enveloped tones and filtered noise.</summary>
public static class SoundEffects
{
    /// <summary>
    /// Phases are counted in turns, so this factor converts them to radians for `MathF.Sin`.
    /// </summary>
    private const float Tau = 2f * MathF.PI;

    /// <summary>A soft wooden tick: a high blip gliding down over a tiny noise click.</summary>
    public static AudioClip UiClick()
    {
        var buffer = new SoundBuffer(0.09f, loops: false);
        var noise = new NoiseSource(11);
        var band = new StateVariableFilter(3200f, 1.2f);
        float phase = 0f;
        float body = 0f;
        for (int n = 0; n < buffer.Length; n++)
        {
            float t = n / (float)SoundBuffer.Rate;
            // The blip falls from 1900 Hz towards 1400 Hz and is at about 1584 Hz after 10 ms.
            float hertz = 1400f + 500f * MathF.Exp(-t / 0.01f);
            band.Process(noise.Next());
            float blip = MathF.Sin(Tau * phase) * Envelope.Percussive(t, 0.001f, 0.014f);
            float knock = MathF.Sin(Tau * body) * Envelope.Percussive(t, 0.001f, 0.025f) * 0.6f;
            float tick = band.Band * Envelope.Percussive(t, 0.0005f, 0.004f) * 0.8f;
            buffer.Data[n] = blip + knock + tick;
            // The phase is advanced by this sample's share of a turn. Computing it as frequency
            // times time would bend the pitch wrongly, because the frequency keeps changing.
            phase = Oscillator.Advance(phase, hertz / SoundBuffer.Rate);
            body = Oscillator.Advance(body, 620f / SoundBuffer.Rate);
        }
        return buffer.ToClip("uiClick", 0.6f);
    }

    /// <summary>A page sliding by: a band of noise sweeping upwards, swelling and fading.</summary>
    public static AudioClip UiPageSwipe()
    {
        const float seconds = 0.32f;
        var buffer = new SoundBuffer(seconds, loops: false);
        var noise = new NoiseSource(23);
        var band = new StateVariableFilter(500f, 1.4f);
        for (int n = 0; n < buffer.Length; n++)
        {
            float x = n / (float)buffer.Length;
            if (n % 32 == 0)
            {
                // Raising 8 to the power x sweeps evenly by ear, three octaves in all: 450 Hz at
                // the start, about 1273 Hz half way and close to 3600 Hz at the end.
                band.Tune(450f * MathF.Pow(8f, x), 1.4f);
            }
            band.Process(noise.Next());
            // The swell starts at zero and peaks half way. Since x stays below 1 the sine is never
            // negative, which a fractional power could not take.
            float swell = MathF.Pow(MathF.Sin(MathF.PI * x), 1.6f);
            buffer.Data[n] = (band.Band + band.Low * 0.2f) * swell;
        }
        return buffer.ToClip("uiPageSwipe", 0.45f);
    }

    /// <summary>Success: a quick rising major arpeggio on a bright bell, with a little room.</summary>
    public static AudioClip ItemPurchased()
    {
        var buffer = new SoundBuffer(0.9f, loops: false);
        var bell = new BellInstrument { ratio = 2f, brightness = 1.8f, decay = 0.28f };
        int[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
        {
            // The notes start 75 ms apart, the last at 0.225 s. That one gets 0.42 in place of
            // 0.12 and 0.9 in place of 0.7, so the arpeggio comes to rest on it.
            bell.Play(buffer, SoundBuffer.Samples(i * 0.075f), Oscillator.MidiToHertz(notes[i]), 0.12f + (i == 3 ? 0.3f : 0f), i == 3 ? 0.9f : 0.7f);
        }
        var sparkle = new BellInstrument { ratio = 3.5f, brightness = 1.2f, decay = 0.15f };
        sparkle.Play(buffer, SoundBuffer.Samples(0.24f), Oscillator.MidiToHertz(103), 0.1f, 0.25f);
        // The reverb works on what the buffer already holds, so it comes after every note.
        new Reverb(0.4f, 0.4f).Apply(buffer, 0.25f);
        return buffer.ToClip("itemPurchasedSFX", 0.7f);
    }

    /// <summary>A new best distance: a bright rising fanfare of bells that lands on a long high note.</summary>
    public static AudioClip NewBest()
    {
        var buffer = new SoundBuffer(1.4f, loops: false);
        var bell = new BellInstrument { ratio = 2f, brightness = 2f, decay = 0.35f };
        int[] notes = [79, 84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            // The notes start 90 ms apart, which puts the long last one at 0.36 s; the two
            // sparkles follow at 0.4 s and 0.5 s, over its ringing.
            bell.Play(buffer, SoundBuffer.Samples(i * 0.09f), Oscillator.MidiToHertz(notes[i]), last ? 0.6f : 0.14f, last ? 0.95f : 0.7f);
        }
        var sparkle = new BellInstrument { ratio = 3.5f, brightness = 1.2f, decay = 0.2f };
        sparkle.Play(buffer, SoundBuffer.Samples(0.4f), Oscillator.MidiToHertz(103), 0.15f, 0.3f);
        sparkle.Play(buffer, SoundBuffer.Samples(0.5f), Oscillator.MidiToHertz(108), 0.15f, 0.25f);
        new Reverb(0.45f, 0.4f).Apply(buffer, 0.3f);
        return buffer.ToClip("newBest", 0.75f);
    }

    /// <summary>Refusal: two low, reedy notes stepping down a tritone.</summary>
    public static AudioClip ItemPurchaseFailed()
    {
        var buffer = new SoundBuffer(0.5f, loops: false);
        var reed = new LeadInstrument { edge = 0.6f, cutoff = 1400f, vibratoDepth = 0f, release = 0.08f };
        reed.Play(buffer, 0, Oscillator.MidiToHertz(63), 0.12f, 0.8f);
        // MIDI note 57 is 220 Hz, six semitones below the 311 Hz of note 63.
        reed.Play(buffer, SoundBuffer.Samples(0.16f), Oscillator.MidiToHertz(57), 0.22f, 0.9f);
        return buffer.ToClip("itemPurchaseFailed", 0.55f);
    }

    /// <summary>A card picked up: two glassy notes a fourth apart.</summary>
    public static AudioClip CardCollect()
    {
        var buffer = new SoundBuffer(0.4f, loops: false);
        var chime = new BellInstrument { ratio = 3f, brightness = 1.4f, decay = 0.12f };
        chime.Play(buffer, 0, Oscillator.MidiToHertz(83), 0.05f, 0.7f);
        // The second note enters 55 ms after the first, five semitones higher.
        chime.Play(buffer, SoundBuffer.Samples(0.055f), Oscillator.MidiToHertz(88), 0.15f, 0.85f);
        return buffer.ToClip("cardCollect", 0.6f);
    }

    /// <summary>A crash: a thump and a burst of noise whose brightness falls away, with crackle.</summary>
    public static AudioClip KiteDestroyed()
    {
        var buffer = new SoundBuffer(1.1f, loops: false);
        new KickDrum { pitch = 42f }.Play(buffer, 0, 0f, 0.2f, 1f);
        var noise = new NoiseSource(37);
        var low = new StateVariableFilter(4000f, 0.9f);
        for (int n = 0; n < buffer.Length; n++)
        {
            float t = n / (float)SoundBuffer.Rate;
            if (n % 32 == 0)
            {
                // The cutoff falls from 4380 Hz to about 1725 Hz after 0.18 s and nears 180 Hz by
                // the end, so the burst grows duller as it fades.
                low.Tune(180f + 4200f * MathF.Exp(-t / 0.18f), 0.9f);
            }
            float raw = noise.Next();
            low.Process(raw);
            // Only noise samples beyond 0.985 in size get through. They bypass the low-pass
            // filter, so they stay sharp clicks while the rest darkens.
            float crackle = MathF.Abs(raw) > 0.985f ? raw * Envelope.Percussive(t, 0.01f, 0.25f) * 0.6f : 0f;
            // Adds to the buffer because the kick drum is already in it; assigning would wipe out
            // the thump.
            buffer.Data[n] += low.Low * Envelope.Percussive(t, 0.003f, 0.32f) * 1.3f + crackle;
        }
        return buffer.ToClip("kiteDestroyed", 0.85f);
    }

    /// <summary>A shot: a quick downward zap with a hiss at its start.</summary>
    public static AudioClip KiteShot()
    {
        var buffer = new SoundBuffer(0.2f, loops: false);
        var noise = new NoiseSource(41);
        var hiss = new StateVariableFilter(4200f, 1f);
        float phase = 0f;
        for (int n = 0; n < buffer.Length; n++)
        {
            float t = n / (float)SoundBuffer.Rate;
            // The zap drops from 1480 Hz towards 380 Hz and passes about 785 Hz after 35 ms.
            float hertz = 380f + 1100f * MathF.Exp(-t / 0.035f);
            hiss.Process(noise.Next());
            // Triangle and sine read the same phase, so they stay in step through the whole drop.
            float zap = (Oscillator.Triangle(phase) * 0.7f + MathF.Sin(Tau * phase) * 0.3f) * Envelope.Percussive(t, 0.002f, 0.05f);
            buffer.Data[n] = zap + hiss.Band * Envelope.Percussive(t, 0.001f, 0.015f) * 0.5f;
            phase = Oscillator.Advance(phase, hertz / SoundBuffer.Rate);
        }
        return buffer.ToClip("kiteShot", 0.5f);
    }

    /// <summary>A rival touches the kite: a rush of air and a low, uneasy strike.</summary>
    public static AudioClip KiteContact()
    {
        var buffer = new SoundBuffer(0.9f, loops: false);
        var noise = new NoiseSource(53);
        var band = new StateVariableFilter(300f, 1.3f);
        int rush = SoundBuffer.Samples(0.34f);
        for (int n = 0; n < rush; n++)
        {
            float x = n / (float)rush;
            if (n % 32 == 0)
            {
                // The band climbs from 300 Hz to nearly 2100 Hz, passing about 794 Hz half way.
                band.Tune(300f * MathF.Pow(7f, x), 1.3f);
            }
            band.Process(noise.Next());
            // The rush grows with the square of x and is faded out over its last fifth: the factor
            // is 0.64 at x = 0.8 and about 0.41 at x = 0.9. The line assigns, so it has to run
            // before the drum and the gong are added.
            buffer.Data[n] = band.Band * x * x * MathF.Min(1f, (1f - x) / 0.2f);
        }
        // The strike lands at 0.3 s, 40 ms before the rush ends, so the two overlap without a gap.
        int strike = SoundBuffer.Samples(0.3f);
        new KickDrum { pitch = 46f }.Play(buffer, strike, 0f, 0.2f, 0.9f);
        var gong = new BellInstrument { ratio = 1.41f, brightness = 2f, decay = 0.25f };
        gong.Play(buffer, strike, 196f, 0.3f, 0.4f);
        // 277 Hz over 196 Hz is a ratio of about 1.41, close to a tritone, which makes the pair
        // sound uneasy.
        gong.Play(buffer, strike, 277f, 0.3f, 0.25f);
        return buffer.ToClip("kiteContact", 0.8f);
    }

    /// <summary>Two shots meet: a short metallic ring with a spark of noise.</summary>
    public static AudioClip KiteShotClash()
    {
        var buffer = new SoundBuffer(0.45f, loops: false);
        new BellInstrument { ratio = 1.41f, brightness = 3f, decay = 0.09f }.Play(buffer, 0, 1250f, 0.05f, 0.7f);
        new BellInstrument { ratio = 2.76f, brightness = 2f, decay = 0.07f }.Play(buffer, 0, 1870f, 0.05f, 0.45f);
        var noise = new NoiseSource(61);
        var high = new StateVariableFilter(5000f, 0.8f);
        int spark = SoundBuffer.Samples(0.1f);
        for (int n = 0; n < spark; n++)
        {
            high.Process(noise.Next());
            // Adds to the two rings already in the buffer. The spark covers only the first 0.1 s,
            // and the rest of the clip is left to the rings.
            buffer.Data[n] += high.High * Envelope.Percussive(n / (float)SoundBuffer.Rate, 0.0005f, 0.012f) * 0.6f;
        }
        return buffer.ToClip("kiteShotClash", 0.65f);
    }

    /// <summary>A roar of fire: low noise swelling and crackling.</summary>
    public static AudioClip Firestorm()
    {
        var buffer = new SoundBuffer(1.6f, loops: false);
        var noise = new NoiseSource(71);
        var low = new StateVariableFilter(320f, 0.8f);
        for (int n = 0; n < buffer.Length; n++)
        {
            float x = n / (float)buffer.Length;
            float raw = noise.Next();
            low.Process(raw);
            // A noise sample beyond 0.99 in size is added at half strength, unfiltered, as a
            // crackle over the low roar.
            float crackle = MathF.Abs(raw) > 0.99f ? raw * 0.5f : 0f;
            // Roar and crackle share one swell that starts at zero, peaks half way at 0.8 s and
            // returns almost to zero, so the clip has no click at either end.
            buffer.Data[n] = (low.Low * 2f + crackle) * MathF.Sin(MathF.PI * x);
        }
        return buffer.ToClip("firestorm", 0.7f);
    }
}
