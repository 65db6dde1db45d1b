/*
 * Creates coloured primitives as children of a given object, to be composed into larger pieces.
 * The helpers named after a shape all go through Shape, which creates the object, scales it and
 * gives it a renderer but no collider. They return the new object, so Turned can be chained on to
 * rotate it, while Group makes a bare parent for pieces that belong together.
 */
using System.Numerics;
using Vantu.Platform;

namespace Vantu.Content.Run;

/// <summary>Small builders of coloured primitives for the segment templates.</summary>
internal static class SegmentKit
{
    /// <summary>
    /// The primitives are one unit across, so scale is the full size and position the centre: a box
    /// at y 1 with height 2 spans y 0 to 2.
    /// </summary>
    public static GameObject Shape(GameObject parent, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, bool unlit = false)
    {
        var part = parent.Scene.CreateObject(shape.ToString(), position, parent.Transform);
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.shape = shape;
            r.color = color;
            r.unlit = unlit;
        });
        return part;
    }

    public static GameObject Box(GameObject parent, Vector3 position, Vector3 scale, Color color, bool unlit = false) =>
        Shape(parent, PrimitiveShape.Box, position, scale, color, unlit);

    public static GameObject Ball(GameObject parent, Vector3 position, Vector3 scale, Color color, bool unlit = false) =>
        Shape(parent, PrimitiveShape.Sphere, position, scale, color, unlit);

    public static GameObject Column(GameObject parent, Vector3 position, Vector3 scale, Color color, bool unlit = false) =>
        Shape(parent, PrimitiveShape.Cylinder, position, scale, color, unlit);

    public static GameObject Cone(GameObject parent, Vector3 position, Vector3 scale, Color color, bool unlit = false) =>
        Shape(parent, PrimitiveShape.Cone, position, scale, color, unlit);

    /// <summary>An empty holder placed in the segment's local space.</summary>
    public static GameObject Group(GameObject parent, string name, Vector3 position) =>
        parent.Scene.CreateObject(name, position, parent.Transform);

    /// <summary>
    /// Replaces the whole local rotation instead of adding to it, so a second call discards the
    /// first.
    /// </summary>
    public static GameObject Turned(this GameObject part, float x, float y, float z)
    {
        part.Transform.LocalEulerAngles = new Vector3(x, y, z);
        return part;
    }
}
