/*
 * Turns a style into a finished looping clip: Compose builds a Writer, WriteAll renders the
 * phrases and Finish makes the clip. Tuned parts go to one looping buffer and drums to another, so
 * that reverb reaches only the tuned ones. One seeded random stream feeds motifs, kick choice,
 * timing and loudness in call order, so adding, removing or moving a draw changes what is written
 * after it. The melody's scale degree also carries over from note to note and phrase to phrase.
 */
namespace Vantu.Platform.Synthesis;

/// <summary>
/// Writes a looping track from a style. Each eight-bar phrase plays a chord progression under pads,
/// bass, drums and a tune built from a two-bar motif: stated, moved to the next chords, restated and
/// closed on a long note. Phrases alternate two motifs and come back varied, so a loop lasts about a
/// minute before it repeats.
/// </summary>
public static class MusicComposer
{
    private const int PhraseBars = 8;
    /// <summary>
    /// Largest timing shift in seconds, either way; Hit halves it to 2 ms so the drums stay tighter
    /// than the tuned parts.
    /// </summary>
    private const float Humanize = 0.004f;

    public static AudioClip Compose(MusicStyle style, float peak)
    {
        var writer = new Writer(style);
        writer.WriteAll();
        return writer.Finish(peak);
    }

    private sealed class Writer
    {
        private readonly MusicStyle _style;
        private readonly SeededRandom _random;
        private readonly float _beat;
        private readonly SoundBuffer _tonal;
        private readonly SoundBuffer _beats;
        private readonly KickDrum _kick = new();
        private readonly SnareDrum _snare;
        private readonly HiHat _hat;
        private int _melodyDegree = 4;

        public Writer(MusicStyle style)
        {
            _style = style;
            _random = new SeededRandom(style.seed);
            _beat = 60f / style.bpm;
            // Four beats a bar, and at least one full phrase: 100 bpm and 24 bars give 0.6 * 4 *
            // 24 = 57.6 seconds.
            float seconds = _beat * 4f * Math.Max(PhraseBars, style.bars);
            _tonal = new SoundBuffer(seconds, loops: true);
            _beats = new SoundBuffer(seconds, loops: true);
            _snare = new SnareDrum(style.seed * 31 + 7);
            _hat = new HiHat(style.seed * 17 + 3);
        }

        public void WriteAll()
        {
            var first = Motif.Create(_random);
            var second = Motif.Create(_random);
            // Integer division counts whole phrases, so 24 bars give 3; a shorter style still gets
            // one, matching the minimum buffer length.
            int phrases = Math.Max(1, _style.bars / PhraseBars);
            for (int phrase = 0; phrase < phrases; phrase++)
            {
                var motif = phrase % 2 == 0 ? first : second;
                if (phrase >= 2)
                {
                    // Varied starts from the stated motif each time, so changes do not pile up
                    // over a long track.
                    motif = motif.Varied(_random);
                }
                var progression = _style.progressions[phrase % _style.progressions.Length];
                WritePhrase(phrase, motif, progression);
            }
        }

        public AudioClip Finish(float peak)
        {
            // The echo must be added before the drums are mixed in, or they would ring too. Both
            // steps change _tonal in place, so Finish is to run once, after WriteAll.
            new Reverb(0.6f, 0.35f).Apply(_tonal, _style.reverb);
            _tonal.Mix(_beats, 1f);
            return _tonal.ToClip(_style.name, peak);
        }

        private void WritePhrase(int phrase, Motif motif, int[] progression)
        {
            bool intro = phrase == 0;
            for (int bar = 0; bar < PhraseBars; bar++)
            {
                int barIndex = phrase * PhraseBars + bar;
                float barStart = barIndex * 4f;
                int chord = progression[bar % progression.Length];
                WritePad(barStart, chord);
                WriteBass(barStart, chord);
                if (_style.arp is not null)
                {
                    WriteArp(barStart, chord, quiet: !intro && bar % 2 == 1);
                }
                WriteDrums(barStart, light: intro && bar < 4, fill: bar == PhraseBars - 1);
            }
            // Pair 2 begins at bar 4, so with an arpeggio the tune waits out the same four bars
            // that have light drums. Without one it starts at once.
            if (intro && _style.arp is not null)
            {
                // The first half of the loop lets the chords breathe before the tune comes in.
                WriteTune(phrase, motif, progression, fromPair: 2);
                return;
            }
            WriteTune(phrase, motif, progression, fromPair: 0);
        }

        private void WriteTune(int phrase, Motif motif, int[] progression, int fromPair)
        {
            for (int pair = fromPair; pair < PhraseBars / 2; pair++)
            {
                float pairStart = (phrase * PhraseBars + pair * 2) * 4f;
                int chord = progression[pair * 2 % progression.Length];
                // The last pair plays only the motif's first bar, then holds a three-beat chord
                // tone from beat 4, which leaves the final beat free before the next phrase.
                bool closing = pair == PhraseBars / 2 - 1;
                int count = closing ? CountInFirstBar(motif) : motif.Onsets.Length;
                for (int i = 0; i < count; i++)
                {
                    float onset = motif.Onsets[i];
                    int barChord = onset >= 4f ? progression[(pair * 2 + 1) % progression.Length] : chord;
                    // Steps add up from the previous note, so the clamp keeps the tune from
                    // drifting out of range.
                    _melodyDegree = Math.Clamp(_melodyDegree + motif.StepsTo[i], -1, 10);
                    // Only onsets 0 and 4 are snapped to the chord. A bar whose rhythm starts at
                    // 0.5 has no downbeat note, so its notes keep their plain steps.
                    if (onset % 4f == 0f)
                    {
                        _melodyDegree = NearestChordTone(_melodyDegree, barChord);
                    }
                    PlayTune(pairStart + onset, motif.Lengths[i], _melodyDegree, i == 0 ? 1f : 0.85f);
                }
                if (closing)
                {
                    int last = progression[(pair * 2 + 1) % progression.Length];
                    _melodyDegree = NearestChordTone(_melodyDegree, last);
                    PlayTune(pairStart + 4f, 3f, _melodyDegree, 0.9f);
                }
            }
        }

        private static int CountInFirstBar(Motif motif)
        {
            int count = 0;
            while (count < motif.Onsets.Length && motif.Onsets[count] < 4f)
            {
                count++;
            }
            return count;
        }

        private void PlayTune(float beat, float beats, int degree, float accent)
        {
            int note = MusicScale.Note(_style.scale, _style.key, degree);
            Play(_style.lead, _tonal, beat, beats, note, _style.leadLevel * accent);
        }

        private void WritePad(float barStart, int chord)
        {
            int low = _style.key - 12;
            for (int voice = 0; voice < 3; voice++)
            {
                int note = MusicScale.Note(_style.scale, low, chord + voice * 2);
                // Folds each voice by octaves into low - 3 to low + 9, so chords change without
                // big leaps. In major with low 50, chord 5 gives 59, 62 and 66, which become 59,
                // 50 and 54.
                while (note >= low + 10)
                {
                    note -= 12;
                }
                while (note < low - 3)
                {
                    note += 12;
                }
                // Without jitter or shading the three voices start together and equally loud, and
                // no random numbers are drawn.
                Play(_style.pad, _tonal, barStart, 4f, note, _style.padLevel, humanize: false);
            }
        }

        private void WriteBass(float barStart, int chord)
        {
            int root = MusicScale.Note(_style.scale, _style.key - 24, chord);
            // A fixed seven semitones above the root, not looked up in the scale.
            int fifth = root + 7;
            int octave = root + 12;
            (float beat, float length, int note)[] pattern = _style.groove switch
            {
                Groove.Calm => [(0f, 1.8f, root), (2f, 1.3f, fifth), (3.5f, 0.4f, root)],
                Groove.Steady => [(0f, 0.9f, root), (1.5f, 0.4f, root), (2f, 0.9f, fifth), (3f, 0.4f, octave), (3.5f, 0.4f, root)],
                _ => [(0f, 0.4f, root), (0.5f, 0.4f, root), (1f, 0.4f, octave), (1.5f, 0.4f, root), (2f, 0.4f, root), (2.5f, 0.4f, root), (3f, 0.4f, fifth), (3.5f, 0.4f, octave)],
            };
            foreach (var (beat, length, note) in pattern)
            {
                Play(_style.bass, _tonal, barStart + Swung(beat), length, note, _style.bassLevel * (beat % 1f == 0f ? 1f : 0.8f));
            }
        }

        private void WriteArp(float barStart, int chord, bool quiet)
        {
            // Scale steps above the chord root. The index restarts each bar, so at two notes a
            // beat the six-note shape plays once and then its first two notes again.
            int[] shape = [0, 2, 4, 7, 4, 2];
            int steps = 4 * _style.arpRate;
            float step = 1f / _style.arpRate;
            for (int i = 0; i < steps; i++)
            {
                int note = MusicScale.Note(_style.scale, _style.key - 12, chord + shape[i % shape.Length]);
                float accent = i % _style.arpRate == 0 ? 1f : 0.7f;
                Play(_style.arp!, _tonal, barStart + Swung(i * step), step * 0.9f, note, _style.arpLevel * accent * (quiet ? 0.75f : 1f));
            }
        }

        private void WriteDrums(float barStart, bool light, bool fill)
        {
            float level = _style.drumLevel;
            int hatsPerBeat = _style.groove == Groove.Driving ? 4 : 2;
            for (int i = 0; i < 4 * hatsPerBeat; i++)
            {
                float beat = i / (float)hatsPerBeat;
                float accent = beat % 1f == 0.5f ? 0.75f : 0.45f;
                bool open = _style.groove != Groove.Calm && beat == 3.5f && !light;
                // The held length selects the sound: HiHat opens above 0.2 seconds, so 0.3 is open
                // and 0.05 closed.
                Hit(_hat, barStart + Swung(beat), open ? 0.3f : 0.05f, level * accent * (_style.groove == Groove.Calm ? 0.6f : 1f));
            }
            if (light)
            {
                Hit(_kick, barStart, 0.1f, level * 0.8f);
                return;
            }
            float[] kicks = _style.groove switch
            {
                Groove.Calm => [0f, 2.5f],
                Groove.Steady => _random.Value < 0.5f ? [0f, 2f] : [0f, 1.5f, 2f],
                _ => [0f, 1f, 2f, 3f],
            };
            foreach (float beat in kicks)
            {
                Hit(_kick, barStart + beat, 0.1f, level);
            }
            float[] snares = _style.groove == Groove.Calm ? [3f] : [1f, 3f];
            foreach (float beat in snares)
            {
                Hit(_snare, barStart + beat, 0.1f, level * (_style.groove == Groove.Calm ? 0.45f : 0.8f));
            }
            // Beat 3 already has its snare, so the fill adds 3.25, 3.5 and 3.75, rising through
            // 0.5, 0.65 and 0.8 of the level.
            if (fill && _style.groove != Groove.Calm)
            {
                for (int i = 1; i < 4; i++)
                {
                    Hit(_snare, barStart + 3f + i * 0.25f, 0.1f, level * (0.35f + 0.15f * i));
                }
            }
        }

        /// <summary>
        /// Only exact half beats move: with swing 0.3, beat 1.5 becomes 1.65. Quarter positions
        /// such as 1.25 stay put.
        /// </summary>
        private float Swung(float beat) => beat % 1f == 0.5f ? beat + _style.swing * 0.5f : beat;

        private void Hit(Instrument drum, float beat, float seconds, float velocity)
        {
            int start = SoundBuffer.Samples(beat * _beat + _random.Range(-Humanize, Humanize) * 0.5f);
            drum.Play(_beats, start, 0f, seconds, velocity * _random.Range(0.9f, 1f));
        }

        private void Play(Instrument instrument, SoundBuffer target, float beat, float beats, int note, float velocity, bool humanize = true)
        {
            float jitter = humanize ? _random.Range(-Humanize, Humanize) : 0f;
            // At beat 0 the jitter can put the start before the buffer, and tails can run past its
            // end, so the target must accept positions outside its range.
            int start = SoundBuffer.Samples(beat * _beat + jitter);
            float shade = humanize ? _random.Range(0.88f, 1f) : 1f;
            instrument.Play(target, start, Oscillator.MidiToHertz(note), beats * _beat, velocity * shade);
        }

        /// <summary>
        /// Chord tones lie 0, 2 or 4 degrees above the chord root, modulo 7, so the nearest is at
        /// most one degree away. Ties go to the lower one because candidates rise and the
        /// comparison is strict: degree 3 over chord 0 gives 2.
        /// </summary>
        private int NearestChordTone(int degree, int chord)
        {
            int best = degree;
            int bestDistance = int.MaxValue;
            for (int candidate = degree - 3; candidate <= degree + 3; candidate++)
            {
                // The second modulo keeps the result in 0 to 6 when the candidate lies below the
                // chord, as % keeps the sign in C#.
                int relative = ((candidate - chord) % 7 + 7) % 7;
                if (relative is 0 or 2 or 4 && Math.Abs(candidate - degree) < bestDistance)
                {
                    best = candidate;
                    bestDistance = Math.Abs(candidate - degree);
                }
            }
            return best;
        }
    }
}
