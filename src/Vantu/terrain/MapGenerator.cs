using System.Numerics;
using Vantu.Platform;

namespace Vantu.Terrain;

/// <summary>
/// The terrain's one map service: chunk data and chunk meshes are computed off the main loop and
/// handed back, on the main loop, by the per-frame delivery. Also draws a preview of one chunk.
/// </summary>
public sealed class MapGenerator : Component
{
    /// <summary>Cells per side of a chunk's colour and falloff maps; the height map adds a one-cell border.</summary>
    public const int mapChunkSize = 95;

    private const int BorderedSize = mapChunkSize + 2;

    public DrawMode drawMode = DrawMode.NoiseMap;
    public TerrainData terrainData = new();
    public NoiseData noiseData = new();

    /// <summary>Level of detail of the mesh preview, 0..6.</summary>
    public int editorPreview_LOD;

    public bool autoUpdate;

    /// <summary>The height bands, in ascending order of height.</summary>
    public TerrainType[] regions = [];

    public float[,] fallOffMap = new float[0, 0];

    /// <summary>
    /// Where requests run: when nothing is set before the generator wakes, its own
    /// <see cref="TerrainWorkers"/>, started as the scene loads and stopped with the generator.
    /// </summary>
    public IWorkScheduler? scheduler;

    /// <summary>How many workers the generator starts for itself; 0 or less takes <see cref="TerrainWorkers.DefaultCount"/>.</summary>
    public int workerCount;

    /// <summary>Where failed requests are reported; the engine's log once the generator is awake.</summary>
    public GameLog? log;

    private readonly ResultQueue<MapData> mapDataThreadInfoQueue = new();
    private readonly ResultQueue<MeshData> meshDataThreadInfoQueue = new();
    private TerrainWorkers? _ownWorkers;

    /// <summary>95 with flat shading, otherwise 239; the chunk data themselves always use <see cref="mapChunkSize"/>.</summary>
    public static int MapChunkSize => Singleton<MapGenerator>.Instance is { terrainData.useFlatShading: true } ? 95 : 239;

    /// <summary>Results finished by workers and not yet delivered, both queues together.</summary>
    public int PendingResults => mapDataThreadInfoQueue.Count + meshDataThreadInfoQueue.Count;

    protected override void Awake()
    {
        log ??= Log;
        Singleton<MapGenerator>.ClaimIfEmpty(this);
        fallOffMap = FallOffGenerator.GenerateFallOffMap(mapChunkSize);
        _ = Workers;
    }

    // Started as the scene loads (Awake), so requests during frames never start a thread.
    private IWorkScheduler Workers => scheduler ??= _ownWorkers = new TerrainWorkers(workerCount > 0 ? workerCount : TerrainWorkers.DefaultCount, log);

    /// <summary>The workers the generator started for itself; null when it was handed a scheduler.</summary>
    public TerrainWorkers? OwnWorkers => _ownWorkers;

    protected override void Update() => DeliverResults();

    protected override void OnDestroy()
    {
        // Work still running finishes into closed queues and its results are dropped; work not yet
        // taken is dropped with the workers.
        mapDataThreadInfoQueue.Close();
        meshDataThreadInfoQueue.Close();
        _ownWorkers?.Dispose();
        _ownWorkers = null;
        Singleton<MapGenerator>.Release(this);
    }

    /// <summary>One frame's delivery: first the chunk data, then the meshes, ⌈n/2⌉ of n waiting in each.</summary>
    public void DeliverResults()
    {
        DeliveredResults += mapDataThreadInfoQueue.DeliverPending();
        DeliveredResults += meshDataThreadInfoQueue.DeliverPending();
    }

    /// <summary>Results handed over so far, whether or not their chunk still wanted them.</summary>
    public long DeliveredResults { get; private set; }

    /// <summary>Asks for the maps of the chunk at <paramref name="center"/> (unscaled terrain units); returns at once.</summary>
    public void RequestMapData(Vector2 center, Action<MapData> callback) => RequestMapData(new MapRequest(), center, callback);

    /// <summary>
    /// Asks for a chunk's maps through the requester's own <paramref name="request"/> (free again once
    /// its result is delivered); with <paramref name="meshLod"/> ≥ 0 the worker also makes that band's
    /// mesh, handed over with the maps as <see cref="MapData.firstMesh"/>. Returns at once.
    /// </summary>
    public void RequestMapData(MapRequest request, Vector2 center, Action<MapData> callback, int meshLod = -1)
    {
        request.generator = this;
        request.queue = mapDataThreadInfoQueue;
        request.center = center;
        request.callback = callback;
        request.meshLod = meshLod;
        Workers.Run(request);
    }

    /// <summary>Asks for a chunk's mesh at a level of detail; returns at once.</summary>
    public void RequestMeshData(MapData mapData, int lod, Action<MeshData> callback) => RequestMeshData(new MeshRequest(), mapData, lod, callback);

    /// <summary>Asks for a chunk's mesh through the requester's own <paramref name="request"/>; returns at once.</summary>
    public void RequestMeshData(MeshRequest request, MapData mapData, int lod, Action<MeshData> callback)
    {
        request.generator = this;
        request.queue = meshDataThreadInfoQueue;
        request.mapData = mapData;
        request.lod = lod;
        request.callback = callback;
        Workers.Run(request);
    }

    /// <summary>A chunk's mesh at a level of detail with its renderable mesh made too, on the calling (worker) thread.</summary>
    public MeshData GenerateMesh(MapData mapData, int lod)
    {
        MeshData meshData = MeshGenerator.GenerateTerrainMesh(mapData.heightMap, terrainData.meshHeightMultiplier,
            terrainData.meshHeightCurve, lod, terrainData.useFlatShading);
        meshData.lod = lod;
        meshData.preparedMesh = meshData.CreateMesh();
        return meshData;
    }

    private long _mapsCreated;

    /// <summary>
    /// Sets of chunk maps made so far (heights, colours and texture). A streamed chunk's maps are made
    /// by a worker for its first place and refilled for every later one, so in a long flight this only
    /// grows when the streamer has to build a chunk.
    /// </summary>
    public long MapsCreated => Interlocked.Read(ref _mapsCreated);

    /// <summary>An empty set of chunk maps, with its texture, to be filled by <see cref="GenerateMapData(Vector2, MapData)"/>; safe on any thread.</summary>
    public MapData CreateMapData()
    {
        MapData maps = CreateBareMapData();
        maps.colorTexture = TextureGenerator.CreateColorMapTexture(mapChunkSize, mapChunkSize);
        return maps;
    }

    /// <summary>The maps of one chunk, computed on the calling thread.</summary>
    public MapData GenerateMapData(Vector2 center)
    {
        MapData mapData = CreateBareMapData();
        GenerateMapData(center, mapData);
        return mapData;
    }

    private MapData CreateBareMapData()
    {
        Interlocked.Increment(ref _mapsCreated);
        return new MapData(new float[BorderedSize, BorderedSize], new Color[mapChunkSize * mapChunkSize]);
    }

    /// <summary>Overwrites <paramref name="maps"/>' heights and colours with those of the chunk at <paramref name="center"/>, on the calling thread.</summary>
    public void GenerateMapData(Vector2 center, MapData maps)
    {
        float[,] noiseMap = maps.heightMap;
        Color[] colorMap = maps.colorMap;
        if (noiseMap.GetLength(0) != BorderedSize || noiseMap.GetLength(1) != BorderedSize || colorMap.Length != mapChunkSize * mapChunkSize)
        {
            throw new ArgumentException("The maps are not sized for a chunk.", nameof(maps));
        }
        Noise.GenerateNoiseMap(noiseMap, noiseData.seed, noiseData.noiseScale,
            noiseData.octaves, noiseData.persistence, noiseData.lacunarity, center + noiseData.offset, noiseData.normalizeMode);
        if (terrainData.useFallOff && fallOffMap.GetLength(0) >= mapChunkSize)
        {
            // The last interior row and column of the mesh and the outer border lie past the falloff
            // map; they take its last row and column, so the chunk's far edges sink like the near ones
            // instead of standing up as a wall of raw heights.
            int last = mapChunkSize - 1;
            for (int y = 0; y < BorderedSize; y++)
            {
                for (int x = 0; x < BorderedSize; x++)
                {
                    noiseMap[x, y] = Math.Clamp(noiseMap[x, y] - fallOffMap[Math.Min(x, last), Math.Min(y, last)], 0f, 1f);
                }
            }
        }
        for (int y = 0; y < mapChunkSize; y++)
        {
            for (int x = 0; x < mapChunkSize; x++)
            {
                colorMap[y * mapChunkSize + x] = BandColor(regions, noiseMap[x, y]);
            }
        }
    }

    /// <summary>The colour of the highest band whose lowest height is at or below <paramref name="height"/>; clear below every band.</summary>
    public static Color BandColor(TerrainType[] regions, float height)
    {
        Color color = Color.Clear;
        for (int i = 0; i < regions.Length; i++)
        {
            if (regions[i].height > height)
            {
                break;
            }
            color = regions[i].color;
        }
        return color;
    }

    /// <summary>Design-time edits: listen to both settings once and rebuild the falloff map.</summary>
    public void OnValidate()
    {
        terrainData.OnValuesUpdated -= OnValuesUpdated;
        terrainData.OnValuesUpdated += OnValuesUpdated;
        noiseData.OnValuesUpdated -= OnValuesUpdated;
        noiseData.OnValuesUpdated += OnValuesUpdated;
        fallOffMap = FallOffGenerator.GenerateFallOffMap(mapChunkSize);
    }

    /// <summary>
    /// The preview of the chunk at (0, 0) for <see cref="drawMode"/>; shown on the scene's
    /// <see cref="MapDisplay"/> when there is one.
    /// </summary>
    public MapPreview DrawMapInEditor()
    {
        if (fallOffMap.GetLength(0) < mapChunkSize)
        {
            fallOffMap = FallOffGenerator.GenerateFallOffMap(mapChunkSize);
        }
        MapData mapData = GenerateMapData(Vector2.Zero);
        MapPreview preview = drawMode switch
        {
            DrawMode.ColorMap => new MapPreview(TextureGenerator.TextureFromColorMap(mapData.colorMap, mapChunkSize, mapChunkSize), null),
            DrawMode.Mesh => new MapPreview(
                TextureGenerator.TextureFromColorMap(mapData.colorMap, mapChunkSize, mapChunkSize),
                MeshGenerator.GenerateTerrainMesh(mapData.heightMap, terrainData.meshHeightMultiplier, terrainData.meshHeightCurve,
                    editorPreview_LOD, terrainData.useFlatShading)),
            DrawMode.FallOffMap => new MapPreview(TextureGenerator.TextureFromHeightMap(FallOffGenerator.GenerateFallOffMap(mapChunkSize)), null),
            _ => new MapPreview(TextureGenerator.TextureFromHeightMap(mapData.heightMap), null),
        };

        MapDisplay? display = IsAlive ? GameObject.Scene.FindComponent<MapDisplay>() : null;
        if (display is not null)
        {
            if (preview.meshData is not null)
            {
                display.DrawMesh(preview.meshData, preview.texture);
            }
            else
            {
                display.DrawTexture(preview.texture);
            }
        }
        return preview;
    }

    private void OnValuesUpdated()
    {
        // The preview is a design-time aid; in a running scene the settings are fixed while workers read them.
        if (!IsAlive)
        {
            DrawMapInEditor();
        }
    }
}
