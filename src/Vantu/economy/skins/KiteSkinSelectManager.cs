using System.Numerics;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Economy;

/// <summary>
/// Creates the equipped skin's kite at the spawn point when the run starts, and puts the same kite
/// back there, with its obstacle grace, after a granted continue.
/// </summary>
public sealed class KiteSkinSelectManager : Component
{

    public static KiteSkinSelectManager? Instance => Singleton<KiteSkinSelectManager>.Instance;

    public Transform? kiteSpawnPos;
    public GameObject? currentKiteSkin;
    public Prefab? kitePrefab;
    public List<Skins> kiteSkins = [];
    public int currentSkinID;

    protected internal override void Awake() => Singleton<KiteSkinSelectManager>.ClaimOrDestroy(this);

    protected internal override void OnDestroy() => Singleton<KiteSkinSelectManager>.Release(this);

    public void Init() => currentSkinID = EquippedSkin.Resolve(kiteSkins);

    protected internal override void Start()
    {
        Init();
        for (int i = 0; i < kiteSkins.Count; i++)
        {
            var skin = kiteSkins[i];
            if (skin.ID != currentSkinID || skin.flightPrefab is null)
            {
                continue;
            }
            currentKiteSkin = Instantiate(skin.flightPrefab, SpawnPosition(), Quaternion.Identity);
            // Deactivated and activated again at the spawn point, so its start-up runs there.
            currentKiteSkin.SetActive(false);
            currentKiteSkin.Transform.Position = SpawnPosition();
            currentKiteSkin.SetActive(true);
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

    protected internal override void Update()
    {
        if (GameManager.Instance is not { IsAlive: true } flags || !flags.IsContinuing || flags.IsGameOver)
        {
            return;
        }
        if (currentKiteSkin is null || currentKiteSkin.IsDestroyed || currentKiteSkin.ActiveSelf)
        {
            return;
        }
        currentKiteSkin.Transform.Position = SpawnPosition();
        currentKiteSkin.SetActive(true);
        if (currentKiteSkin.GetComponent<KiteMove>() is { } kite)
        {
            kite.Respawn = true;
        }
    }

    private Vector3 SpawnPosition() => kiteSpawnPos?.Position ?? Transform.Position;
}
