using System.Globalization;

namespace Vantu.Run;

/// <summary>What a run came to: the figures a replay must reach again, to the bit.</summary>
public sealed class RunOutcome
{
    public int Frames { get; set; }

    public float Distance { get; set; }

    public int Cards { get; set; }

    public int Gems { get; set; }

    public int Continues { get; set; }

    public DuelOutcome Duel { get; set; }

    public RunEnding Ending { get; set; }

    public float Seconds { get; set; }

    // Room for every crash a run can have (the first, the one after a continue), so a crash adds without growing.
    public List<CrashMark> Crashes { get; } = new(4);

    /// <summary>Null when both runs came to the same, else the first difference in words.</summary>
    public string? DifferenceFrom(RunOutcome other)
    {
        if (Frames != other.Frames)
        {
            return $"{Frames} frames instead of {other.Frames}";
        }
        if (Crashes.Count != other.Crashes.Count)
        {
            return $"{Crashes.Count} crashes instead of {other.Crashes.Count}";
        }
        for (int i = 0; i < Crashes.Count; i++)
        {
            if (Crashes[i] != other.Crashes[i])
            {
                return $"crash {i + 1} at frame {Crashes[i].Frame} instead of {other.Crashes[i].Frame}, or elsewhere";
            }
        }
        if (BitConverter.SingleToInt32Bits(Distance) != BitConverter.SingleToInt32Bits(other.Distance))
        {
            return $"distance {Distance.ToString(CultureInfo.InvariantCulture)} instead of {other.Distance.ToString(CultureInfo.InvariantCulture)}";
        }
        if (Cards != other.Cards || Gems != other.Gems)
        {
            return $"{Cards} cards and {Gems} gems instead of {other.Cards} and {other.Gems}";
        }
        if (Duel != other.Duel || Continues != other.Continues || Ending != other.Ending)
        {
            return $"duel {Duel}, {Continues} continues, {Ending} instead of duel {other.Duel}, {other.Continues} continues, {other.Ending}";
        }
        return null;
    }
}
