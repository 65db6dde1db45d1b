/*
 * Gives the level tests a generator without a kite or real segment content. The load callback sets
 * the generator's templates, pool size, layout size and switch time, and the generator is ready to
 * use when the constructor returns. Tests then call LayOut, raise exit events and read Pool or
 * Placed.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Run.Level;

/// <summary>A scene holding only a level generator over simple numbered templates, each with one card.</summary>
public sealed class LevelWorld : IDisposable
{
    public LevelWorld(int initChunks = 5, int poolSize = 7, int templates = 3, float switchTime = 20f)
    {
        World = new TestWorld();
        World.Load(scene =>
        {
            Generator = scene.CreateObject("Level Generator").AddComponent<LevelGenerator>(g =>
            {
                g.chunksToSpawn = Templates(templates);
                g.chunksCount = poolSize;
                g.initChunksToSpawn = initChunks;
                g.switchTime = switchTime;
            });
        });
    }

    public TestWorld World { get; }

    public LevelGenerator Generator { get; private set; } = null!;

    /// <summary>
    /// This is the generator's own list, so a count taken before an exit must be saved as a number.
    /// </summary>
    public List<GameObject> Pool => Generator.chunksList;

    public static Prefab[] Templates(int count, string name = "Segment")
    {
        var templates = new Prefab[count];
        for (int i = 0; i < count; i++)
        {
            // The index in the name lets a test tell which template a pooled segment came from.
            templates[i] = new Prefab(name + " " + i, root =>
            {
                var card = root.Scene.CreateObject("Card", new Vector3(0f, RunDimensions.KITE_FLIGHT_Y, -8f), root.Transform);
                card.Tag = RunTags.Card;
                root.AddComponent<Chunk>();
                root.AddComponent<ChunkCardManager>(m => m.chunkCards = [card]);
            });
        }
        return templates;
    }

    /// <summary>Steps past the first layout's delay.</summary>
    public void LayOut() => World.Step(6);

    /// <summary>
    /// Sorting by ID gives the order of placement, which pool order loses once segments are reused.
    /// The query runs anew on each enumeration, so use ToList to keep a snapshot.
    /// </summary>
    public IEnumerable<Chunk> Placed() =>
        Pool.Where(c => c.ActiveInHierarchy).Select(c => c.GetComponent<Chunk>()!).OrderBy(c => c.ID);

    public void Dispose() => World.Dispose();
}
