namespace Vantu.Core.Save.Records;

/// <summary>The run distance, kept in "/DistStat.dat".</summary>
public sealed class DistStats
{
    public float dist;
}
