using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantu.Platform;
using Vantu.Terrain;

namespace Vantu.Bench.Terrain;

/// <summary>
/// A worker's map work for one chunk request at the game's settings: fresh maps and texture for
/// every request, against one set of maps and texture refilled in place as streamed chunks do.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ChunkMapRefillBench
{
    private MapGenerator _generator = null!;
    private MapData _kept = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _generator = TerrainPreview.CreateGenerator();
        _kept = _generator.CreateMapData();
    }

    // Each call takes the next chunk ahead, as a flight does.
    private Vector2 NextCenter() => new(0f, 94f * (_next++ % 4096));

    [Benchmark(Baseline = true)]
    public ColorTexture FreshMaps()
    {
        MapData maps = _generator.GenerateMapData(NextCenter());
        return maps.colorTexture = TextureGenerator.TextureFromColorMap(maps.colorMap, MapGenerator.mapChunkSize, MapGenerator.mapChunkSize);
    }

    [Benchmark]
    public ColorTexture RefilledMaps()
    {
        _generator.GenerateMapData(NextCenter(), _kept);
        ColorTexture texture = _kept.colorTexture!;
        texture.SetPixels(_kept.colorMap);
        texture.Apply();
        return texture;
    }
}
