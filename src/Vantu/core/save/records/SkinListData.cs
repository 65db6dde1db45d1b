namespace Vantu.Core.Save.Records;

/// <summary>Skin ownership in catalogue order, kept in "/SkinsInfo.dat".</summary>
public sealed class SkinListData
{
    public List<SkinItemData> skinItemsList = [];
}
