using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// What the run's and the tutorial's generators share: the scene's one generator, registered as the layout
/// its segments ask about, laying out the first segments shortly after the start and one more beyond the
/// furthest whenever a segment calls for it. Which segment comes next is the generator's own.
/// </summary>
public abstract class SegmentLayoutGenerator<TSelf> : Component, ISegmentLayout
    where TSelf : SegmentLayoutGenerator<TSelf>
{
    public const float Z_OFFSET = RunDimensions.Z_OFFSET;

    private EventManager.SpawnChunk? _spawnChunk;

    public static TSelf? Instance => Singleton<TSelf>.Instance;

    public Prefab[] chunksToSpawn = [];
    public int chunksCount;
    public readonly List<GameObject> chunksList = new();
    public int initChunksToSpawn;
    public int lastChunkID;
    public Vector3 previousChunkPosition;
    public Vector3 currentChunkPosition;
    public bool spawnPlain;
    public bool runOnce;
    public float switchTimer;

    public int InitChunksToSpawn => initChunksToSpawn;

    public int LastChunkID => lastChunkID;

    protected override void Awake()
    {
        if (!Singleton<TSelf>.ClaimOrDestroy((TSelf)this))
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
        Singleton<TSelf>.Release((TSelf)this);
        if (ISegmentLayout.Current == this)
        {
            ISegmentLayout.Current = null;
        }
    }

    /// <summary>Places the next segment beyond the furthest one.</summary>
    public void SpawnChunk()
    {
        if (NextChunk() is { } chunk)
        {
            Place(chunk, lastChunkID + 1);
        }
    }

    /// <summary>The segment to place next, taken from its pool; null when there is none.</summary>
    protected abstract GameObject? NextChunk();

    /// <summary>The first segments, laid out a moment after the start.</summary>
    protected IEnumerator<Wait> LayOut()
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
