using System.Numerics;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Tutorial;

/// <summary>
/// Lays the tutorial's corridor out of two pools of segments, plain stretches and stretches with
/// cards, switching between the two every few seconds (cards first); no rival ever comes.
/// </summary>
public sealed class TutorialLevelGenerator : Component, ISegmentLayout
{
    public const float Z_OFFSET = RunDimensions.Z_OFFSET;

    public static TutorialLevelGenerator? Instance => Singleton<TutorialLevelGenerator>.Instance;

    public Prefab[] chunksToSpawn = [];
    public Prefab[] chunksWithCoinsToSpawn = [];
    public int chunksCount;
    public readonly List<GameObject> chunksList = new();
    public readonly List<GameObject> coinChunksList = new();
    public int initChunksToSpawn;
    public int lastChunkID;
    public Vector3 currentChunkPosition;
    public Vector3 previousChunkPosition;
    public bool spawnPlain;
    public bool runOnce;
    public float switchTime = 8f;
    public float switchTimer;

    private EventManager.SpawnChunk? _spawnChunk;

    public int LastChunkID => lastChunkID;

    public int InitChunksToSpawn => initChunksToSpawn;

    protected override void Awake()
    {
        if (!Singleton<TutorialLevelGenerator>.ClaimOrDestroy(this))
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
        Singleton<TutorialLevelGenerator>.Release(this);
        if (ISegmentLayout.Current == this)
        {
            ISegmentLayout.Current = null;
        }
    }

    protected override void Start()
    {
        SegmentPool.Fill(GameObject.Scene, Random, chunksToSpawn, chunksList, chunksCount);
        SegmentPool.Fill(GameObject.Scene, Random, chunksWithCoinsToSpawn, coinChunksList, chunksCount);
        switchTimer = switchTime;
        StartSequence(LayOut());
    }

    protected override void Update()
    {
        if (!SegmentSwitch.CountDown(ref switchTimer, switchTime, Time.DeltaTime))
        {
            return;
        }
        spawnPlain = !spawnPlain;
        runOnce = !runOnce;
    }

    /// <summary>Places the next segment, of the kind now due, beyond the furthest one.</summary>
    public void SpawnChunk()
    {
        if (NextChunk() is { } chunk)
        {
            Place(chunk, lastChunkID + 1);
        }
    }

    /// <summary>A plain segment from its pool, which grows by one when all are placed.</summary>
    public GameObject? GetChunks() => SegmentPool.Take(GameObject.Scene, Random, chunksToSpawn, chunksList);

    /// <summary>A card segment from its pool, which grows by one when all are placed.</summary>
    public GameObject? GetCoinChunks() => SegmentPool.Take(GameObject.Scene, Random, chunksWithCoinsToSpawn, coinChunksList);

    /// <summary>Grows the plain pool by <see cref="chunksCount"/> segments drawn from its last three templates.</summary>
    public void AddChunks()
    {
        Log.Error("LG Add Chunks");
        SegmentPool.Fill(GameObject.Scene, Random, chunksToSpawn, chunksList, chunksCount, Math.Max(0, chunksToSpawn.Length - 3));
    }

    private GameObject? NextChunk() => spawnPlain ? GetChunks() : GetCoinChunks();

    private IEnumerator<Wait> LayOut()
    {
        yield return Wait.ForSeconds(SegmentSwitch.LayoutDelay);
        for (int i = 0; i < initChunksToSpawn; i++)
        {
            if (NextChunk() is { } chunk)
            {
                Place(chunk, i);
            }
        }
    }

    private void Place(GameObject chunk, int id)
    {
        SegmentPool.Place(chunk, id, ref previousChunkPosition, ref currentChunkPosition);
        lastChunkID = id;
    }
}
