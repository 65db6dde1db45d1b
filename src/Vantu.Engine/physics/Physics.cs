/*
 * Tracks enabled colliders and answers overlap queries by a linear scan, first against cached
 * bounds and then against the shape itself. Colliders drive it from their own lifecycle: Reserve
 * on creation, Register on enable, Unregister on disable and Forget at the end. Disabling leaves a
 * null hole in the main list, which queries skip until Sweep closes it. UpdateTriggers compares
 * current overlaps with each trigger's Inside list and sends enter and exit calls for the
 * differences.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Vantu.Platform;

/// <summary>
/// Overlap queries over the enabled colliders, in the order they were enabled, into caller-owned
/// buffers; and trigger volumes that report bodies entering and leaving them after each fixed step.
/// </summary>
public sealed class Physics
{
    /// <summary>
    /// Each registered collider's PhysicsSlot is its index here, so entries may move only where the
    /// slot is rewritten too.
    /// </summary>
    private readonly List<Collider?> _colliders = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Collider> _bodies = new();

    // Bodies are the kite and the rivals: a few at most in one volume.
    private const int TriggerRoom = 8;

    /// <summary>
    /// These three count colliders created and not yet forgotten, enabled or not; they only decide
    /// how much room the lists get.
    /// </summary>
    private int _known;
    private int _knownTriggers;
    private int _knownBodies;
    private int _holes;

    public int ColliderCount => _colliders.Count - _holes;

    /// <summary>Colliders overlapping a world-axis-aligned box; returns how many were written.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Collider[] results)
    {
        var box = new Bounds(center, halfExtents);
        var colliders = CollectionsMarshal.AsSpan(_colliders);
        // Stops once the buffer is full, so further overlaps are dropped; entries past the
        // returned count keep their old contents.
        int found = 0;
        for (int i = 0; i < colliders.Length && found < results.Length; i++)
        {
            var collider = colliders[i];
            if (collider is not null && Touches(collider.WorldBounds, center, halfExtents) && collider.OverlapsBox(box))
            {
                results[found++] = collider;
            }
        }
        return found;
    }

    /// <summary>Colliders overlapping a sphere; returns how many were written.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results)
    {
        var reach = new Vector3(radius, radius, radius);
        var colliders = CollectionsMarshal.AsSpan(_colliders);
        int found = 0;
        for (int i = 0; i < colliders.Length && found < results.Length; i++)
        {
            var collider = colliders[i];
            // The box test can pass where the shape fails: for a radius 1 sphere at the origin and
            // a unit box at (1.4, 1.4, 0), 1.4 <= 1.5 on both axes, but the nearest corner (0.9,
            // 0.9, 0) has squared distance 1.62 > 1.
            if (collider is not null && Touches(collider.WorldBounds, center, reach) && collider.OverlapsSphere(center, radius))
            {
                results[found++] = collider;
            }
        }
        return found;
    }

    /// <summary>The cheap box-against-box rejection every query starts with.</summary>
    private static bool Touches(in Bounds bounds, Vector3 center, Vector3 extents)
    {
        var delta = Vector3.Abs(bounds.Center - center);
        var limit = bounds.Extents + extents;
        return delta.X <= limit.X && delta.Y <= limit.Y && delta.Z <= limit.Z;
    }

    /// <summary>Room for every collider made, so enabling one never grows a list; trigger volumes get their contents list now.</summary>
    internal void Reserve(Collider collider)
    {
        _known++;
        // Twice the count, because a collider disabled and enabled again before a Sweep takes a
        // hole plus a new slot: 10 colliders can fill 20 entries.
        Grow(_colliders, 2 * _known);
        if (collider.isTrigger)
        {
            _knownTriggers++;
            Grow(_triggers, _knownTriggers);
            collider.Inside ??= new List<Collider>(TriggerRoom);
        }
        else if (collider.isBody)
        {
            _knownBodies++;
            Grow(_bodies, _knownBodies);
        }
    }

    /// <summary>
    /// Lowers the counts only; leaving the lists is Unregister's work, and capacity is not given
    /// back.
    /// </summary>
    internal void Forget(Collider collider)
    {
        _known = Math.Max(0, _known - 1);
        if (collider.isTrigger)
        {
            _knownTriggers = Math.Max(0, _knownTriggers - 1);
        }
        else if (collider.isBody)
        {
            _knownBodies = Math.Max(0, _knownBodies - 1);
        }
    }

    private static void Grow<T>(List<T> list, int room)
    {
        if (list.Capacity < room)
        {
            // At least doubling keeps a run of Reserve calls from reallocating each time: capacity
            // 16 with 18 needed becomes 32.
            list.Capacity = Math.Max(room, list.Capacity * 2);
        }
    }

    internal void Register(Collider collider)
    {
        // A slot of 0 or more means already registered, so a repeated call adds no second entry.
        if (collider.PhysicsSlot >= 0)
        {
            return;
        }
        collider.PhysicsSlot = _colliders.Count;
        _colliders.Add(collider);
        if (collider.isTrigger)
        {
            collider.Inside ??= new List<Collider>(TriggerRoom);
            // Drops bodies remembered from before the trigger was disabled; those still inside are
            // reported as entering again.
            collider.Inside.Clear();
            _triggers.Add(collider);
        }
        else if (collider.isBody)
        {
            _bodies.Add(collider);
        }
    }

    internal void Unregister(Collider collider)
    {
        if (collider.PhysicsSlot < 0)
        {
            return;
        }
        // Nulling instead of removing keeps the other colliders' slots valid and their order
        // unchanged.
        _colliders[collider.PhysicsSlot] = null;
        collider.PhysicsSlot = -1;
        _holes++;
        if (collider.isTrigger)
        {
            for (int i = _triggers.Count - 1; i >= 0; i--)
            {
                if (_triggers[i] == collider)
                {
                    _triggers.RemoveAt(i);
                }
            }
        }
        else if (collider.isBody)
        {
            _bodies.Remove(collider);
            for (int i = 0; i < _triggers.Count; i++)
            {
                // The body leaves each volume's list without an OnTriggerExit; enabled again
                // inside one, it counts as a new entry.
                _triggers[i].Inside!.Remove(collider);
            }
        }
    }

    /// <summary>Compares every trigger volume with every body and reports the changes.</summary>
    internal void UpdateTriggers()
    {
        for (int t = 0; t < _triggers.Count; t++)
        {
            var trigger = _triggers[t];
            var insideList = trigger.Inside!;
            for (int b = 0; b < _bodies.Count; b++)
            {
                var body = _bodies[b];
                // The trigger's shape is tested against the body's sphere, or against its world
                // bounds for other shapes.
                bool inside = trigger.Overlaps(body);
                bool wasInside = insideList.Contains(body);
                if (inside && !wasInside)
                {
                    // The list is updated before the callbacks run, so a handler that disables the
                    // body has it removed from Inside with no stale entry added afterwards.
                    insideList.Add(body);
                    Notify(trigger, body, entered: true);
                }
                else if (!inside && wasInside)
                {
                    insideList.Remove(body);
                    Notify(trigger, body, entered: false);
                }
            }
        }
    }

    /// <summary>
    /// Closes the holes in place, keeping the enabling order and rewriting each slot: [A, null, B,
    /// null, C] becomes A, B, C with slots 0, 1, 2, and the two leftover entries are cut off.
    /// </summary>
    internal void Sweep()
    {
        if (_holes == 0)
        {
            return;
        }
        int write = 0;
        for (int read = 0; read < _colliders.Count; read++)
        {
            var collider = _colliders[read];
            if (collider is null)
            {
                continue;
            }
            _colliders[write] = collider;
            collider.PhysicsSlot = write;
            write++;
        }
        _colliders.RemoveRange(write, _colliders.Count - write);
        _holes = 0;
    }

    private static void Notify(Collider trigger, Collider body, bool entered)
    {
        // Both objects are told, each receiving the other's collider.
        Send(trigger.GameObject, body, entered);
        Send(body.GameObject, trigger, entered);
    }

    private static void Send(GameObject target, Collider other, bool entered)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Checked right before each call, so a component switched off by an earlier handler is
            // skipped.
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }
            if (entered)
            {
                component.OnTriggerEnter(other);
            }
            else
            {
                component.OnTriggerExit(other);
            }
        }
    }
}
