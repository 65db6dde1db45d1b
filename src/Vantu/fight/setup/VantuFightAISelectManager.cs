using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>Creates the duel's opponent at one of its spawn points, chosen at random.</summary>
public sealed class VantuFightAISelectManager : Component
{
    public static VantuFightAISelectManager? Instance => Singleton<VantuFightAISelectManager>.Instance;

    public Transform[] AIKiteSpawnPos = [];
    public Prefab? AIKitePrefab;

    /// <summary>The duel's canvas in the world, for the opponent's health bar.</summary>
    public Transform? worldSpaceCV;

    public GameObject? currentAIKiteSkin;

    public GameObject? ActiveAI => currentAIKiteSkin;

    protected override void Awake()
    {
        if (!Singleton<VantuFightAISelectManager>.ClaimOrDestroy(this))
        {
            return;
        }
        Init();
    }

    protected override void OnDestroy() => Singleton<VantuFightAISelectManager>.Release(this);

    /// <summary>Creates the opponent; with no spawn points it stands at the spawner's own position.</summary>
    public void Init()
    {
        if (AIKitePrefab is null || currentAIKiteSkin is not null)
        {
            return;
        }
        var spawn = AIKiteSpawnPos.Length > 0 ? AIKiteSpawnPos[Random.Range(0, AIKiteSpawnPos.Length)] : Transform;
        currentAIKiteSkin = Instantiate(AIKitePrefab, parent: null, active: false);
        currentAIKiteSkin.Transform.Position = spawn.Position;
        if (currentAIKiteSkin.GetComponent<VantuAIHealthBar>() is { } bar)
        {
            bar.worldSpaceCV = worldSpaceCV;
        }
        currentAIKiteSkin.SetActive(true);
    }
}
