using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>The skin catalogue's owner: loads the skins' locked and equipped state and saves it after every change.</summary>
public sealed class SkinsInfo : Component
{
    public static SkinsInfo? Instance => Singleton<SkinsInfo>.Instance;

    public List<Skins> skins = [];

    private EventManager.KiteEquipped? _onKiteEquipped;

    protected override void Awake()
    {
        _onKiteEquipped = Save;
        Singleton<SkinsInfo>.ClaimOrDestroy(this);
        Load();
    }

    protected override void OnEnable() => EventManager.OnKiteEquipped += _onKiteEquipped;

    protected override void OnDisable() => EventManager.OnKiteEquipped -= _onKiteEquipped;

    protected override void OnDestroy() => Singleton<SkinsInfo>.Release(this);

    /// <summary>Copies the saved state onto the catalogue; entries whose id does not match their catalogue place are ignored.</summary>
    public void Load()
    {
        var starter = Starter();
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
        EquipStarterIfNone(starter);
    }

    /// <summary>The skin the game ships equipped (the first unlocked one, else the first), read before a file changes it.</summary>
    private Skins? Starter()
    {
        Skins? unlocked = null;
        foreach (var skin in skins)
        {
            if (skin is { isEquipped: true, isLocked: false })
            {
                return skin;
            }
            unlocked ??= skin.isLocked ? null : skin;
        }
        return unlocked ?? (skins.Count > 0 ? skins[0] : null);
    }

    /// <summary>A run without an equipped kite has no kite and never ends: a file that leaves none equipped gets the starter back.</summary>
    private void EquipStarterIfNone(Skins? starter)
    {
        if (starter is null || skins.Exists(skin => skin is { isEquipped: true, isLocked: false }))
        {
            return;
        }
        foreach (var skin in skins)
        {
            skin.isEquipped = false;
        }
        starter.isLocked = false;
        starter.isEquipped = true;
        Log.Error($"No kite skin was equipped in {SaveFileNames.SKINS_INFO_DATA_FILENAME}: the starter kite {starter.ID} is equipped again.");
        Save();
    }

    // Filled and written at each save: once it has an entry per skin, saving creates nothing.
    private readonly SkinListData _saved = new();

    public void Save()
    {
        var entries = _saved.skinItemsList;
        while (entries.Count > skins.Count)
        {
            entries.RemoveAt(entries.Count - 1);
        }
        for (int i = 0; i < skins.Count; i++)
        {
            if (i == entries.Count)
            {
                entries.Add(new SkinItemData());
            }
            var skin = skins[i];
            var entry = entries[i];
            entry.ID = skin.ID;
            entry.isEquipped = skin.isEquipped;
            entry.isLocked = skin.isLocked;
        }
        Store().Save(SaveFileNames.SKINS_INFO_DATA_FILENAME, _saved);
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
