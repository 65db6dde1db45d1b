namespace Vantu.Platform.Synthesis;

/// <summary>Seven-note scales as semitones above the key note.</summary>
public static class MusicScale
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];

    /// <summary>The note of a scale degree (any integer; 7 is the octave) above the key note.</summary>
    public static int Note(int[] scale, int key, int degree)
    {
        int octave = (int)Math.Floor(degree / (double)scale.Length);
        int step = degree - octave * scale.Length;
        return key + 12 * octave + scale[step];
    }
}
