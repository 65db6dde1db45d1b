namespace Vantu.Core.Save.Records;

/// <summary>The player's lives, kept in "/LifeInfo.dat".</summary>
public sealed class LifeData
{
    public int lifeCount;
}
