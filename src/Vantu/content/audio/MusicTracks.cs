using Vantu.Platform.Synthesis;

namespace Vantu.Content.Audio;

/// <summary>The four tracks of the game, each with its own tempo, key, groove and instruments.</summary>
public static class MusicTracks
{
    /// <summary>The menu: unhurried, warm plucked strings over soft pads in F major.</summary>
    public static MusicStyle Menu() => new()
    {
        name = "menu",
        seed = 101,
        bpm = 88f,
        key = 65,
        scale = MusicScale.Major,
        bars = 24,
        progressions = [[0, 5, 3, 4], [3, 4, 2, 5], [0, 3, 5, 4]],
        groove = Groove.Calm,
        swing = 0.15f,
        lead = new BellInstrument { ratio = 2f, brightness = 1.5f, decay = 0.5f },
        pad = new PadInstrument { cutoff = 1100f, attack = 0.6f, release = 1.2f },
        bass = new BassInstrument { growl = 0.2f, cutoff = 380f },
        arp = new PluckInstrument(7) { ringSeconds = 1.1f, brightness = 0.35f },
        arpRate = 2,
        leadLevel = 0.42f,
        padLevel = 0.2f,
        bassLevel = 0.45f,
        arpLevel = 0.3f,
        drumLevel = 0.32f,
        reverb = 0.35f,
    };

    /// <summary>The run: bright and on the move, a singing lead in D mixolydian over a steady beat.</summary>
    public static MusicStyle Flight() => new()
    {
        name = "flight",
        seed = 202,
        bpm = 116f,
        key = 62,
        scale = MusicScale.Mixolydian,
        bars = 32,
        progressions = [[0, 6, 3, 0], [5, 3, 6, 4], [0, 4, 5, 3], [3, 6, 0, 4]],
        groove = Groove.Steady,
        lead = new LeadInstrument { edge = 0.2f, cutoff = 3000f },
        pad = new PadInstrument { cutoff = 1600f },
        bass = new BassInstrument { growl = 0.4f, cutoff = 600f },
        arp = new PluckInstrument(11) { ringSeconds = 0.6f, brightness = 0.55f },
        arpRate = 4,
        leadLevel = 0.45f,
        padLevel = 0.16f,
        bassLevel = 0.5f,
        arpLevel = 0.18f,
        drumLevel = 0.5f,
        reverb = 0.25f,
    };

    /// <summary>The duel: fast and tense in A minor, a reedy lead over a driving beat.</summary>
    public static MusicStyle Fight() => new()
    {
        name = "fight",
        seed = 303,
        bpm = 140f,
        key = 69,
        scale = MusicScale.Minor,
        bars = 32,
        progressions = [[0, 5, 6, 4], [0, 3, 4, 0], [5, 6, 0, 4], [3, 4, 5, 4]],
        groove = Groove.Driving,
        lead = new LeadInstrument { edge = 0.55f, cutoff = 2400f, vibratoDepth = 0.003f },
        pad = new PadInstrument { cutoff = 1900f, attack = 0.08f, release = 0.4f, detuneCents = 11f },
        bass = new BassInstrument { growl = 0.7f, cutoff = 850f },
        leadLevel = 0.4f,
        padLevel = 0.14f,
        bassLevel = 0.5f,
        drumLevel = 0.6f,
        reverb = 0.18f,
    };

    /// <summary>The tutorial: friendly and light, a bell tune in C major with a gentle swing.</summary>
    public static MusicStyle Tutorial() => new()
    {
        name = "tutorial",
        seed = 404,
        bpm = 100f,
        key = 72,
        scale = MusicScale.Major,
        bars = 24,
        progressions = [[0, 3, 4, 0], [5, 3, 0, 4], [3, 0, 1, 4]],
        groove = Groove.Steady,
        swing = 0.25f,
        lead = new BellInstrument { ratio = 3f, brightness = 1.2f, decay = 0.35f },
        pad = new PadInstrument { cutoff = 1300f },
        bass = new BassInstrument { growl = 0.25f, cutoff = 420f },
        arp = new PluckInstrument(13) { ringSeconds = 0.8f, brightness = 0.45f },
        arpRate = 2,
        leadLevel = 0.4f,
        padLevel = 0.16f,
        bassLevel = 0.45f,
        arpLevel = 0.22f,
        drumLevel = 0.38f,
        reverb = 0.3f,
    };
}
