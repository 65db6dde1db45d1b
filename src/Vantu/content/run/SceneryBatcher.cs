using System.Numerics;
using Vantu.Platform;

namespace Vantu.Content.Run;

/// <summary>
/// Merges the still scenery of a template's copy into a few meshes with vertex colours as the copy is
/// built (so nothing is merged mid-run), and a level segment costs a handful of draws instead of dozens.
/// A shape is merged when it is a plain opaque primitive and every object from it up to the root carries
/// nothing but renderers and colliders (the segment's obstacles stand still with their segment). Shapes
/// under anything with behaviour (cards, spinning or moving parts) are kept, as that code may move,
/// recolour or hide them. The root gets one merged mesh for its lit shapes and one for its unlit ones,
/// on a child of its own; the merged shapes' renderers are switched off. Every merged face winds
/// outwards, mirrored parts included, and a quad gets its back as well, so the batch may be drawn with
/// the far sides left out.
/// Obstacles' shapes are marked for the danger glow (carried in the merged mesh's first texture
/// coordinate), and the standing scenery right beside the corridor is merged a little softer (less
/// saturated, nearer the haze), so what can crash the kite is what catches the eye.
/// </summary>
public static class SceneryBatcher
{
    public const string BatchName = "Scenery Batch";

    private static readonly MeshAsset[] Units =
    [
        UnitShapes.Box(),
        UnitShapes.Sphere(),
        UnitShapes.Cylinder(),
        UnitShapes.Cone(),
        UnitShapes.Quad(),
    ];

    /// <summary>Merges the scenery under <paramref name="root"/>; returns how many shapes were merged.</summary>
    public static int Merge(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            if (UnderObstacle(renderer.GameObject))
            {
                renderer.hazardRim = 1f;
            }
        }
        var lit = new List<MeshRenderer>();
        var unlit = new List<MeshRenderer>();
        foreach (var renderer in renderers)
        {
            if (IsMergeable(renderer) && StandsStill(renderer.GameObject, root))
            {
                (renderer.unlit ? unlit : lit).Add(renderer);
            }
        }
        return AddBatch(root, lit, unlit: false) + AddBatch(root, unlit, unlit: true);
    }

    /// <summary>One mesh in the anchor's space holding every part, each vertex in its part's colour.</summary>
    public static MeshAsset Build(Transform anchor, IReadOnlyList<MeshRenderer> parts)
    {
        Matrix4x4.Invert(anchor.LocalToWorldMatrix, out var worldToAnchor);
        int vertexCount = 0, indexCount = 0;
        foreach (var part in parts)
        {
            var unit = Units[(int)part.shape];
            vertexCount += unit.Vertices.Length;
            indexCount += unit.Triangles.Length * (part.shape == PrimitiveShape.Quad ? 2 : 1);
        }
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = new Color[vertexCount];
        var triangles = new int[indexCount];
        int v = 0, t = 0;
        foreach (var part in parts)
        {
            var unit = Units[(int)part.shape];
            var toAnchor = part.Transform.LocalToWorldMatrix * worldToAnchor;
            Matrix4x4.Invert(toAnchor, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var color = part.hazardRim > 0f ? part.color.WithAlpha(1f) : SoftenBesideCorridor(part.color.WithAlpha(1f), toAnchor);
            var hazard = new Vector2(part.hazardRim, 0f);
            bool mirrored = toAnchor.GetDeterminant() < 0f;
            t = AddTriangles(triangles, t, unit.Triangles, v, mirrored);
            if (part.shape == PrimitiveShape.Quad)
            {
                t = AddTriangles(triangles, t, unit.Triangles, v, !mirrored);
            }
            for (int i = 0; i < unit.Vertices.Length; i++)
            {
                positions[v] = Vector3.Transform(unit.Vertices[i], toAnchor);
                var normal = Vector3.TransformNormal(unit.Normals[i], normalMatrix);
                normals[v] = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
                uvs[v] = hazard;
                colors[v] = color;
                v++;
            }
        }
        var mesh = new MeshAsset { name = BatchName };
        mesh.SetVertices(positions);
        mesh.SetTriangles(triangles);
        mesh.SetNormals(normals);
        mesh.SetUVs(uvs);
        mesh.SetColors(colors);
        return mesh;
    }

    /// <summary>Copies a unit's triangles shifted to its first vertex, each turned around when asked.</summary>
    private static int AddTriangles(int[] into, int at, int[] unit, int firstVertex, bool reversed)
    {
        for (int i = 0; i < unit.Length; i += 3)
        {
            into[at++] = firstVertex + unit[i];
            into[at++] = firstVertex + unit[reversed ? i + 2 : i + 1];
            into[at++] = firstVertex + unit[reversed ? i + 1 : i + 2];
        }
        return at;
    }

    /// <summary>Scenery standing within this distance of the corridor's edges is softened.</summary>
    public const float SoftenReach = 3.5f;

    /// <summary>Share of the way softened scenery goes towards grey and towards the haze.</summary>
    public const float SoftenGrey = 0.35f;
    public const float SoftenHaze = 0.18f;

    private static readonly Color Haze = new(0.78f, 0.84f, 0.9f, 1f);

    /// <summary>A standing shape just beside the corridor loses some contrast; the ground and everything further off keep theirs.</summary>
    private static Color SoftenBesideCorridor(Color color, Matrix4x4 toAnchor)
    {
        var centre = toAnchor.Translation;
        float height = MathF.Abs(toAnchor.M21) + MathF.Abs(toAnchor.M22) + MathF.Abs(toAnchor.M23);
        float beside = MathF.Abs(centre.X) - Vantu.Run.RunDimensions.CORRIDOR_HALF_WIDTH;
        if (beside > SoftenReach || centre.Y < 0.3f || height < 0.3f)
        {
            return color;
        }
        float grey = color.r * 0.3f + color.g * 0.59f + color.b * 0.11f;
        var softened = Color.Lerp(color, new Color(grey, grey, grey, 1f), SoftenGrey);
        return Color.Lerp(softened, Haze, SoftenHaze);
    }

    private static bool UnderObstacle(GameObject part)
    {
        for (var node = part; node is not null; node = node.Transform.Parent?.GameObject)
        {
            if (node.CompareTag(Vantu.Run.RunTags.Obstacle))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsMergeable(MeshRenderer renderer) =>
        renderer.Enabled
        && renderer.shape != PrimitiveShape.Custom
        && renderer.texture is null
        && renderer.color.a >= 0.999f
        && OnlyRenderers(renderer.GameObject);

    /// <summary>True when nothing between the part and the root can move, recolour or hide it, and it is switched on.</summary>
    private static bool StandsStill(GameObject part, GameObject root)
    {
        for (var node = part; node is not null; node = node.Transform.Parent?.GameObject)
        {
            if (node == root)
            {
                return true;
            }
            if (!node.ActiveSelf || (node != part && !OnlyPassive(node)))
            {
                return false;
            }
        }
        return false;
    }

    private static int AddBatch(GameObject root, List<MeshRenderer> parts, bool unlit)
    {
        // A lone shape gains nothing from merging.
        if (parts.Count < 2)
        {
            return 0;
        }
        var mesh = Build(root.Transform, parts);
        var batch = root.Scene.CreateObject(BatchName, root.Transform);
        batch.AddComponent<MeshRenderer>(r =>
        {
            r.shape = PrimitiveShape.Custom;
            r.mesh = mesh;
            r.unlit = unlit;
            r.hazardInCoords = true;
        });
        foreach (var part in parts)
        {
            part.Enabled = false;
        }
        return parts.Count;
    }

    private static bool OnlyRenderers(GameObject node)
    {
        foreach (var component in node.Components)
        {
            if (component is not MeshRenderer)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Renderers and colliders only: nothing that could move, recolour or hide the shapes below.</summary>
    private static bool OnlyPassive(GameObject node)
    {
        foreach (var component in node.Components)
        {
            if (component is not (Collider or MeshRenderer))
            {
                return false;
            }
        }
        return true;
    }
}
