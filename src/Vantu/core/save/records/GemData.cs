namespace Vantu.Core.Save.Records;

/// <summary>The gem balance, kept in "/GemInfo.dat".</summary>
public sealed class GemData
{
    public int gemCount;
}
