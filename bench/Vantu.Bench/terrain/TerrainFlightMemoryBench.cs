using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Vantu.Terrain;

namespace Vantu.Bench.Terrain;

/// <summary>
/// Thirty simulated minutes of flight at run speed: live memory after 2 and after 30 minutes, with
/// chunks far behind let go (the game's setting) and with every chunk kept.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1)]
public class TerrainFlightMemoryBench
{
    [Params(true, false)]
    public bool Evict { get; set; }

    [Benchmark]
    public long ThirtyMinuteFlight()
    {
        using var scenario = new TerrainStreamingScenario(evictFarChunks: Evict);
        scenario.RunUntilReady(0f);
        scenario.Fly(120, TerrainStreamingScenario.RunSpeed);
        long afterTwo = Settle(scenario);
        int chunksAfterTwo = scenario.Terrain.terrainChunkDict.Count;
        // Bytes allocated on every thread (the workers' chunk work nearly all of it) and full
        // collections during the long stretch, before the forced collection of the measurement.
        long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        int fullCollectionsBefore = GC.CollectionCount(2);
        long mapsBefore = scenario.Generator.MapsCreated;
        long deliveredBefore = scenario.Generator.DeliveredResults;
        int objectsBefore = scenario.Terrain.Transform.ChildCount;
        scenario.Fly(28 * 60, TerrainStreamingScenario.RunSpeed);
        double allocatedMb = (GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore) / 1048576.0;
        int fullCollections = GC.CollectionCount(2) - fullCollectionsBefore;
        long mapsMade = scenario.Generator.MapsCreated - mapsBefore;
        long delivered = scenario.Generator.DeliveredResults - deliveredBefore;
        int objectsMade = scenario.Terrain.Transform.ChildCount - objectsBefore;
        long afterThirty = Settle(scenario);
        Console.WriteLine($"// terrain flight [evict {Evict}]: after 2 min {afterTwo / 1048576.0:F1} MB ({chunksAfterTwo} chunks), " +
            $"after 30 min {afterThirty / 1048576.0:F1} MB ({scenario.Terrain.terrainChunkDict.Count} chunks, " +
            $"{scenario.Terrain.ReleasedChunkCount} let go), ratio {afterThirty / (double)afterTwo:F2}, longest frame {scenario.LongestFrameMs:F2} ms; " +
            $"minutes 2-30: {allocatedMb:F0} MB allocated, {fullCollections} full collections, " +
            $"{delivered} results delivered ({allocatedMb * 1024 / Math.Max(1, delivered):F0} KB each), {objectsMade} chunk objects and {mapsMade} chunk maps made");
        return afterThirty;
    }

    // Lets the workers finish and the deliveries drain, then measures what stays alive.
    private static long Settle(TerrainStreamingScenario scenario)
    {
        scenario.RunUntilReady(0f);
        for (int i = 0; i < 30; i++)
        {
            scenario.Step(0f);
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
