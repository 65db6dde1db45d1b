using System.Numerics;
using Vantu.Platform;

namespace Vantu.Terrain;

/// <summary>
/// Keeps a square of terrain chunks around a moving viewer, re-evaluated whenever the viewer has
/// moved more than 25 units. Chunks live in the streamer's own space (unrotated and unscaled), so
/// moving its object moves the whole landscape. Chunks are kept and reused when the viewer returns; chunks that fall
/// far behind a long flight are let go so memory stays bounded. With a retention distance, every
/// chunk object a flight can hold at once is made when the streamer starts, and chunks let go are
/// placed anew, so flying on creates no objects.
/// </summary>
public sealed class EndlessTerrain : Component
{
    public const float viewerMoveThresholdForChunkUpdate = 25f;
    public const float sqrViewerMoveThresholdForChunkUpdate = viewerMoveThresholdForChunkUpdate * viewerMoveThresholdForChunkUpdate;

    /// <summary>A first square not all shown within this many frames (ten seconds at 60 per second) is not timed.</summary>
    public const int FirstSquareWatchFrames = 600;

    public LevelOfDetailInfo[] detailLevels = [];
    public Transform? viewer;

    /// <summary>Tint of every chunk's renderer; each chunk lays its own colour texture over it.</summary>
    public Color mapTint = Color.White;

    /// <summary>
    /// Chunks whose square lies farther than this from the viewer are let go; 0 or less keeps every
    /// chunk for the life of the streamer. Below the view distance it is raised to a chunk beyond it.
    /// </summary>
    public float chunkRetentionDst = -1f;

    public float maxViewDst;
    public Vector2 viewerPosition;
    public Vector2 viewerPosOld;
    public MapGenerator mapGenerator = null!;
    public int chunkSize;
    public int chunksVisibleInViewDst;

    public readonly Dictionary<Vector2, TerrainChunk> terrainChunkDict = new();
    public readonly List<TerrainChunk> terrainChunksVisibleLastUpdate = new();

    private readonly List<Vector2> _released = new();
    private readonly List<TerrainChunk> _spares = new();
    private float _retentionDst = float.PositiveInfinity;
    private TerrainFigures? _figures;
    private long _laidOutAt;
    private int _framesSinceLayout = -1;

    /// <summary>Chunks let go since the streamer started.</summary>
    public int ReleasedChunkCount { get; private set; }

    /// <summary>
    /// True while some chunk still waits for its maps or for a mesh it asked for, or finished results
    /// wait for delivery: the landscape has not caught up with the viewer yet.
    /// </summary>
    public bool IsStreaming
    {
        get
        {
            if (mapGenerator is null)
            {
                return false;
            }
            if (mapGenerator.PendingResults > 0)
            {
                return true;
            }
            foreach (TerrainChunk chunk in terrainChunkDict.Values)
            {
                if (chunk.IsWaiting)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Every chunk within view distance is shown with the mesh of the band its distance calls for.</summary>
    public bool EveryChunkInViewShowsItsBand()
    {
        foreach (TerrainChunk chunk in terrainChunkDict.Values)
        {
            float distance = chunk.DistanceToViewer(viewerPosition);
            if (distance > maxViewDst)
            {
                continue;
            }
            if (!chunk.IsVisible() || chunk.meshRenderer.mesh is null || chunk.previousLODIndex != TerrainChunk.BandIndex(detailLevels, distance))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The terrain's world scale, from the generator's settings.</summary>
    public float UniformScale => mapGenerator.terrainData.uniformScale;

    protected override void Start()
    {
        MapGenerator? generator = GameObject.Scene.FindComponent<MapGenerator>();
        if (generator is null)
        {
            Log.Error("Endless Terrain: no map generator or no detail levels");
            Enabled = false;
            return;
        }
        Begin(generator);
    }

    /// <summary>
    /// Resets the streaming state and lays out the first square around where the viewer stands
    /// ((0, 0) without one), so each chunk's first mesh is made for the band it will show and none
    /// is made twice.
    /// </summary>
    public void Begin(MapGenerator generator)
    {
        if (detailLevels.Length == 0)
        {
            Log.Error("Endless Terrain: no map generator or no detail levels");
            Enabled = false;
            return;
        }
        foreach (LevelOfDetailInfo band in detailLevels)
        {
            if (!MeshGenerator.FitsMap(band.lod, MapGenerator.mapChunkSize + 2))
            {
                Log.Error($"Endless Terrain: level of detail {band.lod} does not fit the chunk");
            }
        }
        mapGenerator = generator;
        _figures = TerrainStateReport.Register(Engine);
        _laidOutAt = Engine.Clock.GetTimestamp();
        _framesSinceLayout = 0;
        FirstSquareFrames = null;
        FirstSquareTime = null;
        // Made here, once: the first frames read every chunk through it.
        _ = terrainChunkDict.Values;
        terrainChunksVisibleLastUpdate.Clear();
        viewerPosition = viewer is null ? Vector2.Zero : ViewerGroundPosition(viewer);
        viewerPosOld = viewerPosition;

        maxViewDst = detailLevels[^1].visibleDstThreshold;
        chunkSize = MapGenerator.mapChunkSize - 1;
        chunksVisibleInViewDst = GameMath.RoundToInt(maxViewDst / chunkSize);
        _retentionDst = chunkRetentionDst <= 0f ? float.PositiveInfinity : MathF.Max(chunkRetentionDst, maxViewDst + chunkSize);
        ReserveLists();
        MakeSpares();
        UpdateVisibleChunks();
    }

    protected override void Update()
    {
        if (viewer is not null)
        {
            viewerPosition = ViewerGroundPosition(viewer);
            if (Vector2.DistanceSquared(viewerPosOld, viewerPosition) > sqrViewerMoveThresholdForChunkUpdate)
            {
                viewerPosOld = viewerPosition;
                UpdateVisibleChunks();
            }
        }
        if (_framesSinceLayout >= 0)
        {
            WatchFirstSquare();
        }
    }

    /// <summary>
    /// Frames from the one that laid out the first square (counted as the first) until every chunk in
    /// view showed its band's mesh; null until then.
    /// </summary>
    public int? FirstSquareFrames { get; private set; }

    /// <summary>Wall time from laying out the first square (in the scene's first frame) until it was all shown; null until then.</summary>
    public TimeSpan? FirstSquareTime { get; private set; }

    private void WatchFirstSquare()
    {
        _framesSinceLayout++;
        if (_framesSinceLayout > FirstSquareWatchFrames)
        {
            // Far from its start the viewer can have kept chunks in view that its square no longer covers.
            _framesSinceLayout = -1;
            return;
        }
        if (!EveryChunkInViewShowsItsBand())
        {
            return;
        }
        FirstSquareFrames = _framesSinceLayout;
        FirstSquareTime = Engine.Clock.GetElapsedTime(_laidOutAt);
        _framesSinceLayout = -1;
        _figures?.FirstSquareShown(FirstSquareFrames.Value, FirstSquareTime.Value);
    }

    /// <summary>Where <paramref name="viewer"/> stands on the ground of the streamer's space, in unscaled terrain units.</summary>
    public Vector2 ViewerGroundPosition(Transform viewer)
    {
        Vector3 local = Transform.InverseTransformPoint(viewer.Position);
        return new Vector2(local.X, local.Z) / UniformScale;
    }

    public void UpdateVisibleChunks()
    {
        for (int i = 0; i < terrainChunksVisibleLastUpdate.Count; i++)
        {
            terrainChunksVisibleLastUpdate[i].SetVisible(false);
        }
        terrainChunksVisibleLastUpdate.Clear();

        Vector2 current = CurrentChunkCoord(viewerPosition, chunkSize);
        int n = chunksVisibleInViewDst;
        for (int yOffset = -n; yOffset <= n; yOffset++)
        {
            for (int xOffset = -n; xOffset <= n; xOffset++)
            {
                var viewedChunkCoord = new Vector2(current.X + xOffset, current.Y + yOffset);
                if (terrainChunkDict.TryGetValue(viewedChunkCoord, out TerrainChunk? chunk))
                {
                    chunk.UpdateTerrainChunk();
                }
                else
                {
                    terrainChunkDict.Add(viewedChunkCoord, TakeChunk(viewedChunkCoord));
                }
            }
        }

        ReleaseFarChunks();
    }

    // Between two re-evaluations a chunk of the square lists itself once for the re-evaluation, once for its
    // maps and once per arriving band mesh; lists sized for that up front never grow while the viewer flies.
    private void ReserveLists()
    {
        int side = 2 * chunksVisibleInViewDst + 1;
        int square = side * side;
        terrainChunksVisibleLastUpdate.EnsureCapacity(square * (detailLevels.Length + 2));
        _released.EnsureCapacity(square * 2);
    }

    /// <summary>
    /// With a retention distance, at most the chunks whose squares lie within it (plus the viewer's
    /// movement between re-evaluations) are held at once: that many objects are made now, hidden.
    /// </summary>
    private void MakeSpares()
    {
        if (float.IsPositiveInfinity(_retentionDst))
        {
            return;
        }
        int reach = (int)MathF.Ceiling((_retentionDst + viewerMoveThresholdForChunkUpdate) / chunkSize);
        int count = 0;
        for (int y = -reach; y <= reach; y++)
        {
            for (int x = -reach; x <= reach; x++)
            {
                float dx = MathF.Max(0f, (MathF.Abs(x) - 0.5f) * chunkSize);
                float dy = MathF.Max(0f, (MathF.Abs(y) - 0.5f) * chunkSize);
                if (dx * dx + dy * dy <= (_retentionDst + viewerMoveThresholdForChunkUpdate) * (_retentionDst + viewerMoveThresholdForChunkUpdate))
                {
                    count++;
                }
            }
        }
        terrainChunkDict.EnsureCapacity(count);
        _spares.EnsureCapacity(count);
        while (terrainChunkDict.Count + _spares.Count < count)
        {
            _spares.Add(new TerrainChunk(chunkSize, detailLevels, Transform, this, makeMapsAhead: true));
        }
    }

    /// <summary>A spare chunk with nothing on its way placed at <paramref name="coord"/>, or a new one when there is none.</summary>
    private TerrainChunk TakeChunk(Vector2 coord)
    {
        for (int i = _spares.Count - 1; i >= 0; i--)
        {
            TerrainChunk spare = _spares[i];
            if (!spare.CanBeReused)
            {
                continue;
            }
            _spares[i] = _spares[^1];
            _spares.RemoveAt(_spares.Count - 1);
            spare.Place(coord);
            return spare;
        }
        return new TerrainChunk(coord, chunkSize, detailLevels, Transform, this);
    }

    /// <summary>The chunk the viewer stands in: each coordinate rounded to the nearest integer, halves to even.</summary>
    public static Vector2 CurrentChunkCoord(Vector2 viewerPosition, int chunkSize) =>
        new(GameMath.Round(viewerPosition.X / chunkSize), GameMath.Round(viewerPosition.Y / chunkSize));

    // Only re-evaluations walk the map of chunks, so a long flight pays for this every 25 units, not every frame.
    private void ReleaseFarChunks()
    {
        if (float.IsPositiveInfinity(_retentionDst))
        {
            return;
        }
        foreach ((Vector2 key, TerrainChunk chunk) in terrainChunkDict)
        {
            if (chunk.DistanceToViewer(viewerPosition) > _retentionDst)
            {
                _released.Add(key);
            }
        }
        foreach (Vector2 key in _released)
        {
            TerrainChunk chunk = terrainChunkDict[key];
            terrainChunkDict.Remove(key);
            terrainChunksVisibleLastUpdate.Remove(chunk);
            chunk.Release();
            _spares.Add(chunk);
            ReleasedChunkCount++;
        }
        _released.Clear();
    }
}
