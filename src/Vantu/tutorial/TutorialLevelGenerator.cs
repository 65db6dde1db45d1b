using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Tutorial;

/// <summary>
/// Lays the tutorial's corridor out of two pools of segments, plain stretches and stretches with
/// cards, switching between the two every few seconds (cards first); no rival ever comes.
/// </summary>
public sealed class TutorialLevelGenerator : SegmentLayoutGenerator<TutorialLevelGenerator>
{
    public Prefab[] chunksWithCoinsToSpawn = [];
    public readonly List<GameObject> coinChunksList = new();
    public float switchTime = 8f;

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

    /// <summary>A segment of the kind now due.</summary>
    protected override GameObject? NextChunk() => spawnPlain ? GetChunks() : GetCoinChunks();
}
