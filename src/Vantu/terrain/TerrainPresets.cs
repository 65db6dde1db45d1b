using System.Numerics;
using Vantu.Platform;

namespace Vantu.Terrain;

/// <summary>
/// The designer values of the landscape behind the run: islands of sand, grass, rock and snow in a
/// calm sea. The streamer sits half a chunk aside and below the corridor, so the run follows a
/// channel of open water between chunk seams and no hill ever rises into the kite's path.
/// </summary>
public static class TerrainPresets
{
    public const float UniformScale = 3f;

    /// <summary>How far the sea lies below the corridor's floor.</summary>
    public const float SeaLevel = -6f;

    /// <summary>Where the streamer's object stands: a half chunk to the side puts a seam under x = 0.</summary>
    public static readonly Vector3 StreamerPosition = new((MapGenerator.mapChunkSize - 1) / 2f * UniformScale, SeaLevel, 0f);

    public static NoiseData Noise() => new()
    {
        normalizeMode = NormalizeMode.Global,
        noiseScale = 38f,
        octaves = 4,
        persistence = 0.45f,
        lacunarity = 2.1f,
        seed = 20417,
        offset = new Vector2(0f, 0f),
    };

    /// <summary>Flat sea below the sand line, gentle lowlands, then steep peaks.</summary>
    public static TerrainData Terrain() => new()
    {
        uniformScale = UniformScale,
        useFlatShading = false,
        useFallOff = true,
        meshHeightMultiplier = 34f,
        meshHeightCurve = new AnimationCurve(
            new Keyframe(0f, 0f),
            new Keyframe(0.18f, 0f),
            new Keyframe(0.45f, 0.22f, 1.1f, 1.1f),
            new Keyframe(1f, 1f, 2.2f, 2.2f)),
    };

    public static TerrainType[] Regions() =>
    [
        new("Deep Water", 0f, Color.FromHex(0x1E4E8C)),
        new("Shallow Water", 0.12f, Color.FromHex(0x2E78B8)),
        new("Sand", 0.18f, Color.FromHex(0xD9CB8C)),
        new("Grass", 0.24f, Color.FromHex(0x5FA33A)),
        new("Forest", 0.36f, Color.FromHex(0x3C7A2C)),
        new("Rock", 0.5f, Color.FromHex(0x6E6258)),
        new("High Rock", 0.62f, Color.FromHex(0x544A43)),
        new("Snow", 0.72f, Color.FromHex(0xF2F4F7)),
    ];

    /// <summary>
    /// Steps 4, 6 and 8 all divide 96; the nearest band also gives the collision mesh. The hills stand well
    /// aside of the corridor, so even the nearest band takes every fourth row: twelve units a cell still
    /// reads as the game's faceted slopes from the kite, at a sixteenth of the full triangles.
    /// </summary>
    public static LevelOfDetailInfo[] DetailLevels() =>
    [
        new(2, 120f, useForCollider: true),
        new(3, 210f),
        new(4, 320f),
    ];

    /// <summary>Adds the generator and the streamer to a scene, streaming around <paramref name="viewer"/>.</summary>
    public static EndlessTerrain Build(Scene scene, Transform viewer)
    {
        scene.CreateObject("Map Generator").AddComponent<MapGenerator>(Configure);
        return scene.CreateObject("Endless Terrain", StreamerPosition).AddComponent<EndlessTerrain>(terrain =>
        {
            terrain.detailLevels = DetailLevels();
            terrain.viewer = viewer;
            terrain.chunkRetentionDst = 2f * DetailLevels()[^1].visibleDstThreshold;
        });
    }

    public static void Configure(MapGenerator generator)
    {
        generator.noiseData = Noise();
        generator.terrainData = Terrain();
        generator.regions = Regions();
    }
}
