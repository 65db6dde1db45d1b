using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>The skin catalogue's owner: loads the skins' locked and equipped state and saves it after every change.</summary>
public sealed class SkinsInfo : Component
{
    private static SkinsInfo? instance;

    public static SkinsInfo? Instance => instance;

    public List<Skins> skins = [];

    private EventManager.KiteEquipped? _onKiteEquipped;

    protected internal override void Awake()
    {
        _onKiteEquipped = Save;
        Singleton.ClaimOrDestroy(ref instance, this);
        Load();
    }

    protected internal override void OnEnable() => EventManager.OnKiteEquipped += _onKiteEquipped;

    protected internal override void OnDisable() => EventManager.OnKiteEquipped -= _onKiteEquipped;

    protected internal override void OnDestroy() => Singleton.Release(ref instance, this);

    /// <summary>Copies the saved state onto the catalogue; entries whose id does not match their catalogue place are ignored.</summary>
    public void Load()
    {
        var saved = Store().Load<SkinListData>(SaveFileNames.SKINS_INFO_DATA_FILENAME);
        if (saved?.skinItemsList is not { } items)
        {
            return;
        }
        for (int i = 0; i < items.Count && i < skins.Count; i++)
        {
            var item = items[i];
            if (item is null || skins[i].ID != item.ID)
            {
                continue;
            }
            skins[i].isEquipped = item.isEquipped;
            skins[i].isLocked = item.isLocked;
        }
    }

    public void Save()
    {
        var record = new SkinListData();
        for (int i = 0; i < skins.Count; i++)
        {
            var skin = skins[i];
            record.skinItemsList.Add(new SkinItemData { ID = skin.ID, isEquipped = skin.isEquipped, isLocked = skin.isLocked });
        }
        Store().Save(SaveFileNames.SKINS_INFO_DATA_FILENAME, record);
    }

    public void Delete() => Store().Delete(SaveFileNames.SKINS_INFO_DATA_FILENAME);

    public void ResetSkinsInfo()
    {
        for (int i = 0; i < skins.Count; i++)
        {
            skins[i].isEquipped = false;
        }
    }

    private SaveStore Store() => Engine.Saves();
}
