/*
 * Draws a rhythm and a list of melodic steps from small tables and keeps them as three parallel
 * arrays. Create makes a fresh motif, and Varied derives another from it without changing the
 * first.
 */
namespace Vantu.Platform.Synthesis;

/// <summary>A two-bar tune cell: when each note starts (in beats), how long it lasts and the step to it.</summary>
public sealed class Motif
{
    /// <summary>
    /// Onsets must rise and stay below 4: Create measures the gap to the next one, and a bar holds
    /// four beats.
    /// </summary>
    private static readonly float[][] RhythmCells =
    [
        [0f, 1f, 2f, 3f],
        [0f, 1.5f, 2f, 3f],
        [0f, 0.5f, 1f, 2f, 3f],
        [0f, 1f, 1.5f, 2f, 3.5f],
        [0f, 2f, 3f],
        [0f, 0.5f, 1.5f, 2.5f, 3f],
        [0f, 1.5f, 3f],
        [0.5f, 1f, 2f, 2.5f, 3f],
    ];

    private static readonly int[] Steps = [-2, -1, -1, -1, 0, 1, 1, 1, 2, 2, 3, -3, 4];

    private Motif(float[] onsets, float[] lengths, int[] steps)
    {
        Onsets = onsets;
        Lengths = lengths;
        StepsTo = steps;
    }

    public float[] Onsets { get; }

    public float[] Lengths { get; }

    public int[] StepsTo { get; }

    public static Motif Create(IRandomSource random)
    {
        var onsets = new List<float>();
        foreach (int bar in new[] { 0, 1 })
        {
            foreach (float onset in RhythmCells[random.Range(0, RhythmCells.Length)])
            {
                onsets.Add(bar * 4f + onset);
            }
        }
        var lengths = new float[onsets.Count];
        var steps = new int[onsets.Count];
        for (int i = 0; i < onsets.Count; i++)
        {
            // The last note runs to the end of bar two, at beat 8. An onset at 7 lasts 1 * 0.88
            // beats, leaving a small gap.
            float next = i + 1 < onsets.Count ? onsets[i + 1] : 8f;
            lengths[i] = MathF.Min(2f, next - onsets[i]) * 0.88f;
            steps[i] = Steps[random.Range(0, Steps.Length)];
        }
        return new Motif(onsets.ToArray(), lengths, steps);
    }

    /// <summary>The same rhythm with some steps redrawn: the tune comes back, not quite the same.</summary>
    public Motif Varied(IRandomSource random)
    {
        var steps = (int[])StepsTo.Clone();
        // The first half of the steps stays, so the tune is still recognised. Onsets and Lengths
        // are shared with the source motif and must not be written to.
        for (int i = steps.Length / 2; i < steps.Length; i++)
        {
            if (random.Value < 0.5f)
            {
                steps[i] = Steps[random.Range(0, Steps.Length)];
            }
        }
        return new Motif(Onsets, Lengths, steps);
    }
}
