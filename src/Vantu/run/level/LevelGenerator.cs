using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// Lays the run's corridor out of pooled segments, places the next one each time the kite leaves a
/// segment, and runs the switch timer that calls in the rival kite.
/// </summary>
public sealed class LevelGenerator : SegmentLayoutGenerator<LevelGenerator>
{
    public float switchTime = 20f;
    public IRivalSpawner? aIGenerator;

    public bool SpawnPlain => spawnPlain;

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

    protected override GameObject? NextChunk() => GetChunks();

    /// <summary>The first segment of the pool not in use; the pool grows by one when all are placed.</summary>
    public GameObject? GetChunks() => SegmentPool.Take(GameObject.Scene, CourseRandom, chunksToSpawn, chunksList);

    /// <summary>Grows the pool by <see cref="chunksCount"/> segments drawn from the last three templates.</summary>
    public void AddChunks()
    {
        Log.Diagnostic("LG Add Chunks");
        // With fewer than three templates, all of them are drawn from.
        SegmentPool.Fill(GameObject.Scene, CourseRandom, chunksToSpawn, chunksList, chunksCount, Math.Max(0, chunksToSpawn.Length - 3));
    }
}
