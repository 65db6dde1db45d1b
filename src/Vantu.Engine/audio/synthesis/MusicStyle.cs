namespace Vantu.Platform.Synthesis;

/// <summary>
/// What makes a track itself: tempo, key, scale, chord progressions, groove and instruments. The
/// seed picks the melodies and rhythms, so the same style always gives the same track.
/// </summary>
public sealed class MusicStyle
{
    public string name = "Music";
    public int seed = 1;
    public float bpm = 100f;

    /// <summary>Key note (MIDI number) at the lead's pitch; pads sit an octave, the bass two octaves below.</summary>
    public int key = 62;

    public int[] scale = MusicScale.Major;

    /// <summary>Length in bars: phrases of eight; odd phrases bring the second tune.</summary>
    public int bars = 24;

    /// <summary>Chords as scale degrees, one a bar; phrase n plays progression n modulo their count.</summary>
    public int[][] progressions = [[0, 5, 3, 4]];

    public Groove groove = Groove.Steady;

    /// <summary>Share of a beat by which off-beat eighths are pushed late, in [0, 0.5].</summary>
    public float swing;

    public Instrument lead = new LeadInstrument();
    public Instrument pad = new PadInstrument();
    public Instrument bass = new BassInstrument();

    /// <summary>Broken chords under the tune, or none.</summary>
    public Instrument? arp;

    /// <summary>Arpeggio notes per beat (2 or 4).</summary>
    public int arpRate = 2;

    public float leadLevel = 0.5f;
    public float padLevel = 0.22f;
    public float bassLevel = 0.55f;
    public float arpLevel = 0.25f;
    public float drumLevel = 0.5f;

    /// <summary>Share of room echo on the tuned parts.</summary>
    public float reverb = 0.25f;
}
