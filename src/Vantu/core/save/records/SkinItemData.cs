namespace Vantu.Core.Save.Records;

/// <summary>Ownership of one catalogue skin.</summary>
public sealed class SkinItemData
{
    public int ID;
    public bool isLocked;
    public bool isEquipped;
}
