using Vantu.Platform;
using Vantu.Platform.Synthesis;

namespace Vantu.Content.Audio;

/// <summary>
/// The sounds of the moments a player should feel: a card streak climbing the scale, a near miss, a
/// speed-up, a crash, a hit in the duel, the duel won, the run over, and the layer that lifts the run's
/// music as the wind gets faster.
/// </summary>
public static class MomentClips
{
    /// <summary>Semitones above the first card of a streak, one step per card: a major scale climbing.</summary>
    public static readonly int[] StreakSteps = [0, 2, 4, 5, 7, 9, 11, 12, 14, 16];

    private const float Tau = 2f * MathF.PI;

    /// <summary>The card chime raised by <paramref name="semitones"/>, a shade brighter the higher it goes.</summary>
    public static AudioClip CardStreak(int semitones)
    {
        var buffer = new SoundBuffer(0.4f, loops: false);
        var chime = new BellInstrument { ratio = 3f, brightness = 1.4f + semitones * 0.03f, decay = 0.12f };
        chime.Play(buffer, 0, Oscillator.MidiToHertz(83 + semitones), 0.05f, 0.7f);
        chime.Play(buffer, SoundBuffer.Samples(0.055f), Oscillator.MidiToHertz(88 + semitones), 0.15f, 0.85f);
        return buffer.ToClip("cardStreak" + semitones, 0.6f);
    }

    /// <summary>Air torn past the kite: a band of noise that rushes in bright and falls away low.</summary>
    public static AudioClip NearMiss()
    {
        const float seconds = 0.38f;
        var buffer = new SoundBuffer(seconds, loops: false);
        var noise = new NoiseSource(83);
        var band = new StateVariableFilter(2400f, 1.6f);
        for (int n = 0; n < buffer.Length; n++)
        {
            float x = n / (float)buffer.Length;
            if (n % 32 == 0)
            {
                band.Tune(2600f * MathF.Pow(0.18f, x), 1.6f);
            }
            band.Process(noise.Next());
            float swell = MathF.Pow(x / 0.3f, 2f);
            float level = x < 0.3f ? swell : MathF.Exp(-(x - 0.3f) / 0.18f);
            buffer.Data[n] = band.Band * level;
        }
        return buffer.ToClip("nearMiss", 0.5f);
    }

    /// <summary>The wind picks up: a swell of air rising in pitch, topped by a bright upward glide.</summary>
    public static AudioClip SpeedUp()
    {
        const float seconds = 1.1f;
        var buffer = new SoundBuffer(seconds, loops: false);
        var noise = new NoiseSource(89);
        var band = new StateVariableFilter(300f, 1.2f);
        float phase = 0f;
        for (int n = 0; n < buffer.Length; n++)
        {
            float x = n / (float)buffer.Length;
            if (n % 32 == 0)
            {
                band.Tune(300f * MathF.Pow(10f, x), 1.2f);
            }
            band.Process(noise.Next());
            float swell = MathF.Sin(MathF.PI * MathF.Pow(x, 0.7f));
            float hertz = 420f * MathF.Pow(2f, 2f * x);
            float glide = Oscillator.Triangle(phase) * 0.22f * swell * x;
            buffer.Data[n] = band.Band * swell + glide;
            phase = Oscillator.Advance(phase, hertz / SoundBuffer.Rate);
        }
        return buffer.ToClip("speedUp", 0.6f);
    }

    /// <summary>The kite breaks up: a wooden snap, splinters crackling and the sail flapping out.</summary>
    public static AudioClip Crash()
    {
        var buffer = new SoundBuffer(0.8f, loops: false);
        var noise = new NoiseSource(97);
        var snap = new StateVariableFilter(1800f, 2.5f);
        var cloth = new StateVariableFilter(700f, 0.9f);
        for (int n = 0; n < buffer.Length; n++)
        {
            float t = n / (float)SoundBuffer.Rate;
            float raw = noise.Next();
            snap.Process(raw);
            cloth.Process(raw);
            float crack = snap.Band * Envelope.Percussive(t, 0.0005f, 0.03f) * 2.2f;
            float splinter = MathF.Abs(raw) > 0.97f ? raw * Envelope.Percussive(t - 0.02f, 0.005f, 0.16f) * 0.8f : 0f;
            float flap = cloth.Low * (0.5f + 0.5f * MathF.Sin(Tau * 19f * t)) * Envelope.Percussive(t - 0.05f, 0.02f, 0.22f) * 1.4f;
            buffer.Data[n] = crack + splinter + flap;
        }
        new KickDrum { pitch = 60f }.Play(buffer, 0, 0f, 0.1f, 0.6f);
        return buffer.ToClip("crash", 0.8f);
    }

    /// <summary>A shot lands in the duel: a punchy thump with a metallic tick.</summary>
    public static AudioClip Hit()
    {
        var buffer = new SoundBuffer(0.3f, loops: false);
        new KickDrum { pitch = 90f }.Play(buffer, 0, 0f, 0.1f, 0.8f);
        new BellInstrument { ratio = 2.76f, brightness = 2f, decay = 0.05f }.Play(buffer, 0, 1500f, 0.03f, 0.35f);
        return buffer.ToClip("hit", 0.6f);
    }

    /// <summary>The duel won: a quick climbing fanfare over a drum hit, landing bright and held.</summary>
    public static AudioClip DuelWin()
    {
        var buffer = new SoundBuffer(1.5f, loops: false);
        new KickDrum { pitch = 50f }.Play(buffer, 0, 0f, 0.2f, 0.7f);
        var brass = new LeadInstrument { edge = 0.45f, cutoff = 3200f, vibratoDepth = 0.004f, release = 0.2f };
        int[] notes = [69, 73, 76, 81];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            brass.Play(buffer, SoundBuffer.Samples(i * 0.1f), Oscillator.MidiToHertz(notes[i]), last ? 0.7f : 0.08f, last ? 0.8f : 0.6f);
        }
        var bell = new BellInstrument { ratio = 2f, brightness = 1.8f, decay = 0.4f };
        bell.Play(buffer, SoundBuffer.Samples(0.3f), Oscillator.MidiToHertz(88), 0.4f, 0.45f);
        bell.Play(buffer, SoundBuffer.Samples(0.3f), Oscillator.MidiToHertz(93), 0.4f, 0.35f);
        new Reverb(0.45f, 0.4f).Apply(buffer, 0.25f);
        return buffer.ToClip("duelWin", 0.75f);
    }

    /// <summary>The run is over: three soft notes stepping down, settling on a low, dim chord.</summary>
    public static AudioClip GameOver()
    {
        var buffer = new SoundBuffer(1.8f, loops: false);
        var reed = new LeadInstrument { edge = 0.25f, cutoff = 1600f, vibratoDepth = 0.002f, release = 0.35f };
        int[] notes = [67, 63, 60];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            reed.Play(buffer, SoundBuffer.Samples(i * 0.24f), Oscillator.MidiToHertz(notes[i]), last ? 0.8f : 0.18f, 0.7f);
        }
        var pad = new PadInstrument { cutoff = 900f, attack = 0.1f, release = 0.6f };
        pad.Play(buffer, SoundBuffer.Samples(0.48f), Oscillator.MidiToHertz(48), 0.8f, 0.45f);
        pad.Play(buffer, SoundBuffer.Samples(0.48f), Oscillator.MidiToHertz(55), 0.8f, 0.3f);
        new Reverb(0.5f, 0.5f).Apply(buffer, 0.3f);
        return buffer.ToClip("gameOver", 0.7f);
    }

    /// <summary>
    /// A percussion layer for the run's track, exactly as long as it and on its beat: sixteenth shakers
    /// with a lift on every off-beat and a swell of air into each eighth bar. Played under the track, louder
    /// the faster the run goes.
    /// </summary>
    public static AudioClip FlightLift(int samples, float bpm)
    {
        var buffer = new SoundBuffer(samples / (float)SoundBuffer.Rate, loops: true);
        var shaker = new HiHat(131);
        var open = new HiHat(137);
        float sixteenth = 60f / bpm / 4f;
        int steps = (int)(buffer.Length / (SoundBuffer.Rate * sixteenth));
        for (int step = 0; step < steps; step++)
        {
            int at = SoundBuffer.Samples(step * sixteenth);
            float accent = step % 4 == 2 ? 0.9f : step % 2 == 0 ? 0.55f : 0.35f;
            shaker.Play(buffer, at, 0f, 0.05f, accent);
            if (step % 8 == 4)
            {
                open.Play(buffer, at, 0f, 0.3f, 0.45f);
            }
        }
        var noise = new NoiseSource(139);
        var air = new StateVariableFilter(800f, 1.1f);
        int bar = SoundBuffer.Samples(sixteenth * 16f);
        for (int n = 0; n < buffer.Length; n++)
        {
            float inPhrase = n % (bar * 8) / (float)(bar * 8);
            if (n % 32 == 0)
            {
                air.Tune(600f + 5000f * inPhrase * inPhrase, 1.1f);
            }
            air.Process(noise.Next());
            float swell = inPhrase > 0.875f ? (inPhrase - 0.875f) / 0.125f : 0f;
            buffer.Data[n] += air.Band * swell * swell * 0.6f;
        }
        return buffer.ToClip("flightLift", 0.45f);
    }
}
