using System.Numerics;
using Vantu.Platform;

namespace Vantu.Content.Run;

/// <summary>
/// Merges the still scenery of a template's copy into a few meshes with vertex colours as the copy is
/// built (so nothing is merged mid-run), and a level segment costs a handful of draws instead of dozens. A shape is merged when it is a plain opaque primitive and
/// every object from it up to its anchor carries nothing but renderers; the anchor is the nearest object
/// above it with other components, or the root. Anchors that do more than collide (cards, anything with
/// behaviour) keep their shapes, as their code may recolour or hide them. Each anchor gets one merged
/// mesh for its lit shapes and one for its unlit ones, on a child of its own, so the batch moves and
/// hides with it; the merged shapes' renderers are switched off.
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
        var groups = new List<(GameObject anchor, bool unlit, List<MeshRenderer> parts)>();
        foreach (var renderer in renderers)
        {
            if (!IsMergeable(renderer) || FindAnchor(renderer.GameObject, root) is not { } anchor)
            {
                continue;
            }
            int index = groups.FindIndex(g => g.anchor == anchor && g.unlit == renderer.unlit);
            if (index < 0)
            {
                groups.Add((anchor, renderer.unlit, new List<MeshRenderer>()));
                index = groups.Count - 1;
            }
            groups[index].parts.Add(renderer);
        }
        int merged = 0;
        foreach (var (anchor, unlit, parts) in groups)
        {
            // A lone shape gains nothing from merging.
            if (parts.Count < 2)
            {
                continue;
            }
            var mesh = Build(anchor.Transform, parts);
            var batch = anchor.Scene.CreateObject(BatchName, anchor.Transform);
            batch.AddComponent<MeshRenderer>(r =>
            {
                r.shape = PrimitiveShape.Custom;
                r.mesh = mesh;
                r.unlit = unlit;
            });
            foreach (var part in parts)
            {
                part.Enabled = false;
            }
            merged += parts.Count;
        }
        return merged;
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
            indexCount += unit.Triangles.Length;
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
            var color = part.color.WithAlpha(1f);
            for (int i = 0; i < unit.Triangles.Length; i++)
            {
                triangles[t++] = v + unit.Triangles[i];
            }
            for (int i = 0; i < unit.Vertices.Length; i++)
            {
                positions[v] = Vector3.Transform(unit.Vertices[i], toAnchor);
                var normal = Vector3.TransformNormal(unit.Normals[i], normalMatrix);
                normals[v] = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
                uvs[v] = unit.Uvs[i];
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

    private static bool IsMergeable(MeshRenderer renderer) =>
        renderer.Enabled
        && renderer.shape != PrimitiveShape.Custom
        && renderer.texture is null
        && renderer.color.a >= 0.999f
        && OnlyRenderers(renderer.GameObject);

    /// <summary>The object the part's batch hangs from, or null when the part may be changed by code or is switched off.</summary>
    private static GameObject? FindAnchor(GameObject part, GameObject root)
    {
        for (var node = part; node is not null; node = node.Transform.Parent?.GameObject)
        {
            if (node == root)
            {
                return root;
            }
            if (!node.ActiveSelf)
            {
                return null;
            }
            if (node != part && !OnlyRenderers(node))
            {
                return OnlyColliders(node) ? node : null;
            }
        }
        return null;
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

    private static bool OnlyColliders(GameObject node)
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
