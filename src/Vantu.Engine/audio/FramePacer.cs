namespace Vantu.Platform;

/// <summary>Turns frame times into whole sample counts, carrying the fractions so no time is lost.</summary>
public sealed class FramePacer
{
    private double _carry;

    public int SamplesFor(float frameSeconds)
    {
        if (!(frameSeconds > 0f))
        {
            return 0;
        }
        double exact = frameSeconds * (double)AudioMixer.SampleRate + _carry;
        int whole = (int)Math.Floor(exact);
        _carry = exact - whole;
        return whole;
    }
}
