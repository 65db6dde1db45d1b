/*
 * Times each stage of terrain building apart from the others. Setup prepares one chunk's maps and
 * its level 0 mesh data, which the mesh, normals and asset benchmarks take as ready input, while
 * the noise and map benchmarks start from coordinates.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantu.Platform;
using Vantu.Terrain;

namespace Vantu.Bench.Terrain;

/// <summary>Noise, chunk data, meshes and normals at the game's terrain settings, single-threaded.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class TerrainGenerationBench
{
    private const int NoiseSamples = 4096;

    private MapGenerator _generator = null!;
    private MapData _map = null!;
    private MeshData _meshLod0 = null!;

    /// <summary>
    /// Read by GenerateTerrainMesh alone; the other benchmarks do the same work at each value.
    /// </summary>
    [Params(0, 1, 2)]
    public int Lod { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _generator = TerrainPreview.CreateGenerator();
        _map = _generator.GenerateMapData(new Vector2(94, 188));
        _meshLod0 = MeshGenerator.GenerateTerrainMesh(_map.heightMap, _generator.terrainData.meshHeightMultiplier,
            _generator.terrainData.meshHeightCurve, 0, false);
    }

    /// <summary>
    /// The reported time is divided by NoiseSamples, so the loop must run exactly that often.
    /// </summary>
    [Benchmark(OperationsPerInvoke = NoiseSamples)]
    public float NoisePerSample()
    {
        float sum = 0f;
        for (int i = 0; i < NoiseSamples; i++)
        {
            sum += PerlinNoise.Sample(i * 0.731f - 90000f, i * 0.377f + 31000f);
        }
        // Returning the sum keeps the JIT from dropping the samples as unused.
        return sum;
    }

    [Benchmark]
    public MapData GenerateMapData() => _generator.GenerateMapData(new Vector2(-282, 470));

    [Benchmark]
    public MeshData GenerateTerrainMesh() =>
        MeshGenerator.GenerateTerrainMesh(_map.heightMap, _generator.terrainData.meshHeightMultiplier,
            _generator.terrainData.meshHeightCurve, Lod, false);

    [Benchmark]
    public Vector3[] CalculateNormalsLod0() => _meshLod0.CalculateNormals();

    [Benchmark]
    public MeshAsset CreateMeshLod0() => _meshLod0.CreateMesh();
}
