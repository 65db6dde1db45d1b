using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>One level segment: its place in the current layout, and its return to the pool once far enough behind the kite.</summary>
public sealed class Chunk : Component
{
    // Made with the segment, as its pool is built, so a segment's first placement creates nothing.
    private readonly EventManager.SpawnChunk _deActivate;

    public Chunk() => _deActivate = DeActivate;

    public int id;
    public Biome biome;
    public ChunkType chunkType;

    public int ID
    {
        get => id;
        set => id = value;
    }

    public ChunkType ChunkType => chunkType;

    protected override void OnEnable() => EventManager.OnSpawnChunk += _deActivate;

    protected override void OnDisable() => EventManager.OnSpawnChunk -= _deActivate;

    /// <summary>Goes back to the pool when it has fallen one segment further behind than the layout keeps.</summary>
    public void DeActivate()
    {
        var generator = ISegmentLayout.Current;
        if (generator is not { IsAlive: true })
        {
            return;
        }
        if (id == generator.LastChunkID - generator.InitChunksToSpawn - 1)
        {
            GameObject.SetActive(false);
        }
    }
}
