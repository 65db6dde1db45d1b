using System.Numerics;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Terrain;

namespace Vantu.Tests.Run.Hud;

/// <summary>
/// Looks at the run scene before and after a frame and tells what the frame created or retired:
/// a segment placed (and one recycled), terrain work asked for or delivered, a component started
/// for the first time, an object destroyed, a trigger volume holding more bodies than ever before. Reading the scene allocates nothing, so it can sit
/// next to an allocation count.
/// </summary>
public sealed class RunFrameWatch
{
    private readonly EndlessTerrain? _terrain;
    private readonly MapGenerator? _maps;
    private long _delivered;
    private readonly Component[] _components;
    private int _lastChunkId;
    private bool _streaming;
    private int _terrainChunks;
    private Vector2 _viewerPosOld;
    private int _started;
    private int _destroyed;
    private int _triggerRoom;

    public RunFrameWatch(Scene scene)
    {
        _terrain = scene.FindComponent<EndlessTerrain>();
        _maps = scene.FindComponent<MapGenerator>();
        _delivered = _maps?.DeliveredResults ?? 0;
        // The lookup appends, so every root adds its own components to the one list.
        var found = new List<Component>();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(found, includeInactive: true);
        }
        _components = found.ToArray();
        Take(out _lastChunkId, out _streaming, out _terrainChunks, out _viewerPosOld, out _started, out _destroyed, out _triggerRoom);
    }

    /// <summary>What happened since the last call (or since the watch was made).</summary>
    public RunFrameCause Next()
    {
        Take(out int lastChunkId, out bool streaming, out int terrainChunks, out Vector2 viewerPosOld, out int started, out int destroyed, out int triggerRoom);
        var cause = RunFrameCause.None;
        if (lastChunkId != _lastChunkId)
        {
            cause |= RunFrameCause.SegmentPlaced;
        }
        // A result can finish on a worker and be handed over within one frame, for a chunk no longer
        // waiting for it: only the delivery count tells such a frame apart.
        long delivered = _maps?.DeliveredResults ?? 0;
        if (streaming || _streaming || terrainChunks != _terrainChunks || viewerPosOld != _viewerPosOld || delivered != _delivered)
        {
            cause |= RunFrameCause.TerrainStreamed;
        }
        if (started != _started)
        {
            cause |= RunFrameCause.FirstStart;
        }
        if (destroyed != _destroyed)
        {
            cause |= RunFrameCause.Destroyed;
        }
        if (triggerRoom != _triggerRoom)
        {
            cause |= RunFrameCause.TriggerGrew;
        }
        _delivered = delivered;
        (_lastChunkId, _streaming, _terrainChunks, _viewerPosOld, _started, _destroyed, _triggerRoom) =
            (lastChunkId, streaming, terrainChunks, viewerPosOld, started, destroyed, triggerRoom);
        return cause;
    }

    private void Take(out int lastChunkId, out bool streaming, out int terrainChunks, out Vector2 viewerPosOld, out int started,
        out int destroyed, out int triggerRoom)
    {
        lastChunkId = ISegmentLayout.Current?.LastChunkID ?? -1;
        streaming = _terrain?.IsStreaming ?? false;
        terrainChunks = _terrain?.terrainChunkDict.Count ?? 0;
        viewerPosOld = _terrain?.viewerPosOld ?? Vector2.Zero;
        started = 0;
        destroyed = 0;
        triggerRoom = 0;
        foreach (var component in _components)
        {
            if (component.IsStarted)
            {
                started++;
            }
            if (!component.IsAlive)
            {
                destroyed++;
            }
            if (component is Collider { Inside: { } inside })
            {
                triggerRoom += inside.Capacity;
            }
        }
    }
}
