using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>
/// What the run's and the duel's skin managers share: the equipped skin's id, its kite made at the spawn
/// point, and that kite put back there once a granted continue has taken it out of play.
/// </summary>
public abstract class EquippedKiteSpawner : Component
{
    public Transform? kiteSpawnPos;
    public GameObject? currentKiteSkin;
    public List<Skins> kiteSkins = [];
    public int currentSkinID;

    /// <summary>Resolves the equipped skin's id.</summary>
    public void Init() => currentSkinID = EquippedSkin.Resolve(kiteSkins);

    /// <summary>Makes the kite from <paramref name="template"/> at the spawn point.</summary>
    protected void SpawnKite(Prefab template)
    {
        currentKiteSkin = Instantiate(template, SpawnPosition(), Quaternion.Identity);
        // Deactivated and activated again at the spawn point, so its start-up runs there.
        currentKiteSkin.SetActive(false);
        currentKiteSkin.Transform.Position = SpawnPosition();
        currentKiteSkin.SetActive(true);
    }

    protected override void Update()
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
        OnPutBack(currentKiteSkin, flags);
    }

    /// <summary>The kite is back at the spawn point and active again after a continue.</summary>
    protected abstract void OnPutBack(GameObject kite, GameManager flags);

    private Vector3 SpawnPosition() => kiteSpawnPos?.Position ?? Transform.Position;
}
