namespace Vantu.Core.Save.Records;

/// <summary>The cards collected in the current run, kept in "/CardStat.dat".</summary>
public sealed class CardStat
{
    public int cardCount;
}
