using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// Lays the run's corridor out of pooled segments, places the next one each time the kite leaves a
/// segment, and runs the switch timer that calls in the rival kite.
/// </summary>
public sealed class LevelGenerator : Component, ISegmentLayout
{
    public const float Z_OFFSET = RunDimensions.Z_OFFSET;

    private EventManager.SpawnChunk? _spawnChunk;

    public static LevelGenerator? Instance => Singleton<LevelGenerator>.Instance;

    public Prefab[] chunksToSpawn = [];
    public int chunksCount;
    public readonly List<GameObject> chunksList = new();
    public int initChunksToSpawn;
    public int lastChunkID;
    public Vector3 previousChunkPosition;
    public Vector3 currentChunkPosition;
    public bool spawnPlain;
    public bool runOnce;
    public float switchTime = 20f;
    public float switchTimer;
    public IRivalSpawner? aIGenerator;

    public int InitChunksToSpawn => initChunksToSpawn;

    public int LastChunkID => lastChunkID;

    public bool SpawnPlain => spawnPlain;

    protected override void Awake()
    {
        if (!Singleton<LevelGenerator>.ClaimOrDestroy(this))
        {
            return;
        }
        ISegmentLayout.Current = this;
        _spawnChunk = SpawnChunk;
    }

    protected override void OnEnable() => EventManager.OnSpawnChunk += _spawnChunk;

    protected override void OnDisable() => EventManager.OnSpawnChunk -= _spawnChunk;

    protected override void OnDestroy()
    {
        Singleton<LevelGenerator>.Release(this);
        if (ISegmentLayout.Current == this)
        {
            ISegmentLayout.Current = null;
        }
    }

    protected override void Start()
    {
        currentChunkPosition = Vector3.Zero;
        SegmentPool.Fill(GameObject.Scene, CourseRandom, chunksToSpawn, chunksList, chunksCount);
        // Segments listen to the placement event while placed: their list is made ready as the pool is.
        EventManager.ReserveSpawnChunkListeners(chunksList.Count + 1);
        switchTimer = switchTime;
        StartSequence(LayOut());
        aIGenerator = RivalSpawnerSlot.Instance;
    }

    protected override void Update()
    {
        if (!SegmentSwitch.CountDown(ref switchTimer, switchTime, Time.DeltaTime))
        {
            return;
        }
        runOnce = !runOnce;
        spawnPlain = !spawnPlain;
        if (aIGenerator is { IsAlive: true })
        {
            aIGenerator.SpawnKite();
        }
    }

    /// <summary>Places the next segment beyond the furthest one.</summary>
    public void SpawnChunk()
    {
        var chunk = GetChunks();
        if (chunk is null)
        {
            return;
        }
        Place(chunk, lastChunkID + 1);
    }

    /// <summary>The first segment of the pool not in use; the pool grows by one when all are placed.</summary>
    public GameObject? GetChunks() => SegmentPool.Take(GameObject.Scene, CourseRandom, chunksToSpawn, chunksList);

    /// <summary>Grows the pool by <see cref="chunksCount"/> segments drawn from the last three templates.</summary>
    public void AddChunks()
    {
        Log.Diagnostic("LG Add Chunks");
        // With fewer than three templates, all of them are drawn from.
        SegmentPool.Fill(GameObject.Scene, CourseRandom, chunksToSpawn, chunksList, chunksCount, Math.Max(0, chunksToSpawn.Length - 3));
    }

    private IEnumerator<Wait> LayOut()
    {
        yield return Wait.ForSeconds(SegmentSwitch.LayoutDelay);
        for (int i = 0; i < initChunksToSpawn; i++)
        {
            var chunk = GetChunks();
            if (chunk is null)
            {
                continue;
            }
            Place(chunk, i);
        }
    }

    private void Place(GameObject chunk, int id)
    {
        SegmentPool.Place(chunk, id, ref previousChunkPosition, ref currentChunkPosition);
        lastChunkID = id;
    }
}
