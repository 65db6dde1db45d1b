using System.Numerics;
using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Economy.Ads;
using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>A skin's button in the shop: buys a locked skin with cards, equips an unlocked one, and wears the check mark while equipped.</summary>
public sealed class SkinsBtn : Component
{
    public static readonly Vector2 CHECK_MARK_POSITION = new(-10f, -10f);

    public Skins? skin;
    public GameObject? lockedImg;
    public GameObject? unlockedImg;
    public GameObject? equippedUI;

    private readonly SkinsBtnUtils.SkinButtonPressed _onSkinButtonPressed;

    public SkinsBtn() => _onSkinButtonPressed = OnSkinButtonPressed;

    protected override void OnEnable() => SkinsBtnUtils.OnSkinButtonPressed += _onSkinButtonPressed;

    protected override void OnDisable() => SkinsBtnUtils.OnSkinButtonPressed -= _onSkinButtonPressed;

    protected override void Start()
    {
        if (skin is null || skin.isLocked)
        {
            return;
        }
        ShowUnlocked();
        if (skin.isEquipped)
        {
            SpawnCheckMark();
        }
    }

    /// <summary>Bound to the button's press.</summary>
    public void PurchaseSkin()
    {
        if (skin is null)
        {
            return;
        }
        if (skin.isLocked)
        {
            if (CardInfo.Instance is not { IsAlive: true } cards || cards.CurrentCards < skin.Price)
            {
                ShowFailedPrompt();
                return;
            }
            // The cards spent and the kite unlocked land together: a kill between the two files must not keep the cards without the kite.
            using (Engine.Saves().Together())
            {
                cards.SubstractFromCards(skin.Price);
                cards.Save();
                skin.isLocked = false;
                Unlock();
                UpdateTopMenu();
                EventManager.OnKiteEquippedMethod();
            }
            return;
        }
        if (skin.isEquipped)
        {
            return;
        }
        SkinsInfo.Instance?.ResetSkinsInfo();
        skin.isEquipped = true;
        SkinsBtnUtils.SkinButtonMethod();
        LogEvent(KiteName());
        SpawnCheckMark();
        EventManager.OnKiteEquippedMethod();
    }

    public void Unlock()
    {
        ShowUnlocked();
        AudioEventManager.ItemPurchasedMethod();
        LogPurchaseEvent(KiteName());
    }

    /// <summary>Puts a copy of the check mark on this button, at (−10, −10) from its anchor.</summary>
    public void SpawnCheckMark()
    {
        if (SkinsBtnUtils.Instance is not { IsAlive: true, equippedImg: { } template })
        {
            return;
        }
        if (equippedUI is { IsDestroyed: false })
        {
            equippedUI.Destroy();
        }
        equippedUI = Instantiate(template, Transform);
        equippedUI.Transform.LocalScale = Vector3.One;
        if (equippedUI.GetComponent<UIElement>() is { } mark)
        {
            mark.anchoredPosition = CHECK_MARK_POSITION;
        }
    }

    /// <summary>Listener of <see cref="SkinsBtnUtils.OnSkinButtonPressed"/>: a button whose skin is no longer equipped drops its mark.</summary>
    public void OnSkinButtonPressed()
    {
        if (skin is { isEquipped: false } && equippedUI is { IsDestroyed: false, ActiveSelf: true })
        {
            equippedUI.Destroy();
            equippedUI = null;
        }
    }

    public void UpdateTopMenu() => Shop.Instance?.UpdateMenuTopUI();

    public void ShowFailedPrompt() => Shop.Instance?.ShowNoCardsPrompt();

    /// <summary>Raises <see cref="EventManager.OnKiteEquipped"/>; nothing else calls it.</summary>
    public void SaveSkinUpdate() => EventManager.OnKiteEquippedMethod();

    public void LogEvent(string kiteName) => EventAnalyticsLog.Instance?.SelectKite(kiteName);

    public void LogPurchaseEvent(string kiteName) => EventAnalyticsLog.Instance?.PurchaseKite(kiteName);

    private void ShowUnlocked()
    {
        if (lockedImg is { ActiveSelf: true })
        {
            unlockedImg?.SetActive(true);
            lockedImg.SetActive(false);
        }
    }

    private string KiteName() => skin?.flightPrefab?.Name ?? "";
}
