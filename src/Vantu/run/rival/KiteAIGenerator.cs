using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// Holds the run's small pool of rival kites and, at the level generator's switch, places one at the
/// spawn point; only once per load of the run scene, so a run has at most one rival and one duel.
/// </summary>
public sealed class KiteAIGenerator : Component, IRivalSpawner
{
    public static KiteAIGenerator? Instance => Singleton<KiteAIGenerator>.Instance;

    public LevelGenerator? levelGenerator;
    public bool aiMode;
    public Prefab? aiKite;

    /// <summary>The spawn point.</summary>
    public Transform? aiPos;

    public int aiCount;
    public List<GameObject> aiList = new();

    /// <summary>A rival has been placed in this run scene.</summary>
    public bool hasActiveAI;

    public float timeForAI = 5f;
    public float timeAI;

    public bool AIMode => aiMode;

    protected override void Awake()
    {
        if (Singleton<KiteAIGenerator>.ClaimOrDestroy(this))
        {
            // Registered before any first frame, so the level generator finds it when it starts.
            RivalSpawnerSlot.Instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (RivalSpawnerSlot.Instance == this)
        {
            RivalSpawnerSlot.Instance = null;
        }
        Singleton<KiteAIGenerator>.Release(this);
    }

    protected override void Start()
    {
        levelGenerator = LevelGenerator.Instance;
        aiList = new List<GameObject>(Math.Max(0, aiCount));
        for (int i = 0; i < aiCount && aiKite is not null; i++)
        {
            aiList.Add(Instantiate(aiKite, parent: null, active: false));
        }
        hasActiveAI = false;
        timeAI = timeForAI;
    }

    /// <summary>Called at every switch of the level generator; places the run's only rival.</summary>
    public void SpawnKite()
    {
        if (hasActiveAI)
        {
            return;
        }
        GameObject? rival = null;
        for (int i = 0; i < aiList.Count; i++)
        {
            if (!aiList[i].IsDestroyed && !aiList[i].ActiveSelf)
            {
                rival = aiList[i];
                break;
            }
        }
        if (rival is not null)
        {
            var spawn = aiPos?.Position ?? Transform.Position;
            rival.Transform.Position = Transform.TransformPoint(spawn);
            rival.SetActive(true);
        }
        hasActiveAI = true;
    }
}
