using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Economy;

/// <summary>
/// Creates the equipped skin's kite at the spawn point when the run starts, and puts the same kite
/// back there, with its obstacle grace, after a granted continue.
/// </summary>
public sealed class KiteSkinSelectManager : EquippedKiteSpawner
{
    public static KiteSkinSelectManager? Instance => Singleton<KiteSkinSelectManager>.Instance;

    public Prefab? kitePrefab;

    protected override void Awake() => Singleton<KiteSkinSelectManager>.ClaimOrDestroy(this);

    protected override void OnDestroy() => Singleton<KiteSkinSelectManager>.Release(this);

    protected override void Start()
    {
        Init();
        for (int i = 0; i < kiteSkins.Count; i++)
        {
            var skin = kiteSkins[i];
            if (skin.ID != currentSkinID || skin.flightPrefab is null)
            {
                continue;
            }
            SpawnKite(skin.flightPrefab);
        }
        if (currentKiteSkin is null)
        {
            Log.Diagnostic("Kite ERROR");
            return;
        }
        if (JoystickSetter.Instance is { IsAlive: true } setter && currentKiteSkin.GetComponent<KiteMove>() is { } kite)
        {
            kite.joyStick = setter.GetJoyStick;
        }
        if (CamFollow.Instance is { IsAlive: true } follow)
        {
            follow.kite = currentKiteSkin;
        }
    }

    protected override void OnPutBack(GameObject kite, GameManager flags)
    {
        if (kite.GetComponent<KiteMove>() is { } move)
        {
            move.Respawn = true;
        }
    }
}
