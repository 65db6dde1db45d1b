namespace Vantu.Economy;

/// <summary>Which skin is in use: the last one in list order that is equipped and unlocked, or 0 for none.</summary>
public static class EquippedSkin
{
    public static int Resolve(IReadOnlyList<Skins> skins)
    {
        int id = 0;
        for (int i = 0; i < skins.Count; i++)
        {
            var skin = skins[i];
            if (skin.isEquipped && !skin.isLocked)
            {
                id = skin.ID;
            }
        }
        return id;
    }
}
