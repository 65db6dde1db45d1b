namespace Vantu.Core.Save.Records;

/// <summary>The card balance, kept in "/CardInfo.dat".</summary>
public sealed class CardData
{
    public int cardCount;
}
