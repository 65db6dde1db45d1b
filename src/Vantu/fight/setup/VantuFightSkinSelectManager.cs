using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>
/// Creates the player's fighter from the equipped skin at the spawn point when the duel starts, and puts
/// it back there, at full health and protected, after a granted continue.
/// </summary>
public sealed class VantuFightSkinSelectManager : EquippedKiteSpawner
{
    public static VantuFightSkinSelectManager? Instance => Singleton<VantuFightSkinSelectManager>.Instance;

    /// <summary>The fighter used when no skin record has a fighting kite: a duel always has a player kite.</summary>
    public Prefab? fallbackPrefab;

    public GameObject? ActiveVantu => currentKiteSkin;

    protected override void Awake()
    {
        if (!Singleton<VantuFightSkinSelectManager>.ClaimOrDestroy(this))
        {
            return;
        }
        Init();
        var template = FightTemplate();
        if (template is null)
        {
            Log.Error("Fight kite ERROR");
            return;
        }
        SpawnKite(template);
    }

    protected override void OnDestroy() => Singleton<VantuFightSkinSelectManager>.Release(this);

    protected override void Start()
    {
        if (currentKiteSkin is null)
        {
            return;
        }
        if (FightJoyStickSet.Instance is { IsAlive: true } holder && currentKiteSkin.GetComponent<Vantu>() is { } fighter)
        {
            fighter.GetJoystick = holder.GetJoyStick;
        }
        if (VantuCamFollow.Instance is { IsAlive: true } follow)
        {
            follow.target = currentKiteSkin;
        }
    }

    protected override void OnPutBack(GameObject kite, GameManager flags)
    {
        kite.GetComponent<VantuHealth>()?.Revive();
        // The continue is used up once the fighter is back: a later defeat is not revived for free.
        flags.IsContinuing = false;
    }

    /// <summary>
    /// The equipped skin's fighting kite: the first record with its id; else the first record that has a
    /// fighting kite; else the fallback.
    /// </summary>
    private Prefab? FightTemplate()
    {
        for (int i = 0; i < kiteSkins.Count; i++)
        {
            if (kiteSkins[i].ID == currentSkinID && kiteSkins[i].fightPrefab is { } equipped)
            {
                return equipped;
            }
        }
        for (int i = 0; i < kiteSkins.Count; i++)
        {
            if (kiteSkins[i].fightPrefab is { } any)
            {
                return any;
            }
        }
        return fallbackPrefab;
    }
}
