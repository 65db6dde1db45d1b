/*
 * Checks that SceneryBatcher.Merge folds the plain coloured parts under a root into few meshes
 * without changing what is seen. Tests build small trees with Part, merge them inside the load
 * callback, and then split the renderers by name into Batches, the merged results, and Sources,
 * the parts they came from. Counts of vertices, triangles and colours show that nothing is lost;
 * positions, normals and winding show that it sits and faces as before. Other tests cover the
 * parts that must stay separate and the game's own segment templates.
 */
using System.Numerics;
using Vantu.Content.Run;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Platform;
using Xunit;

namespace Vantu.Tests.Content.Run;

public sealed class SceneryBatcherTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    [Theory]
    [InlineData(PrimitiveShape.Box, 3)]
    [InlineData(PrimitiveShape.Sphere, 2)]
    [InlineData(PrimitiveShape.Cylinder, 4)]
    [InlineData(PrimitiveShape.Cone, 2)]
    [InlineData(PrimitiveShape.Quad, 5)]
    public void Parts_of_one_shape_become_one_mesh_with_every_vertex_and_triangle(PrimitiveShape shape, int count)
    {
        using var world = new TestWorld();
        GameObject root = null!;
        world.Load(scene =>
        {
            root = scene.CreateObject("Segment");
            for (int i = 0; i < count; i++)
            {
                // Colours alternate from red, so an odd count has one red more than blue.
                Part(root, shape, new Vector3(i * 3f, 0f, 0f), i % 2 == 0 ? Red : Blue);
            }
            // Merge returns how many parts it took in, not how many batches it made.
            Assert.Equal(count, SceneryBatcher.Merge(root));
        });

        var unit = UnitShapes.Mesh(shape);
        var batch = Assert.Single(Batches(root));
        Assert.Equal(root.Transform, batch.Transform.Parent);
        // Vertices are not shared between parts, so the total is a plain multiple of the unit
        // shape's.
        Assert.Equal(count * unit.Vertices.Length, batch.mesh!.Vertices.Length);
        // A quad brings its back as well, so the batch can be drawn with far sides left out.
        int sides = shape == PrimitiveShape.Quad ? 2 : 1;
        Assert.Equal(count * unit.Triangles.Length * sides, batch.mesh.Triangles.Length);
        Assert.Equal(batch.mesh.Vertices.Length, batch.mesh.Colors.Length);
        // Counts red vertices and divides by the vertices of one part: for 3 boxes, 3 - 3 / 2 = 2
        // red parts, and 1 blue below.
        Assert.Equal(count - count / 2, batch.mesh.Colors.Count(c => c == Red) / unit.Vertices.Length);
        Assert.Equal(count / 2, batch.mesh.Colors.Count(c => c == Blue) / unit.Vertices.Length);
        // The merged parts stay in the tree with their renderers off; left on, they would be drawn
        // a second time over the batch.
        Assert.All(Sources(root), r => Assert.False(r.Enabled));
    }

    [Fact]
    public void Merged_vertices_and_normals_sit_where_their_part_stood_in_the_anchor_space()
    {
        using var world = new TestWorld();
        GameObject root = null!;
        world.Load(scene =>
        {
            // The root stands far from the origin on purpose: the numbers expected below leave its
            // position out, as the mesh is held in the root's own space.
            root = scene.CreateObject("Segment", new Vector3(100f, 5f, 40f));
            var group = scene.CreateObject("Group", new Vector3(0f, 0f, -10f), root.Transform);
            var box = Part(group, PrimitiveShape.Box, new Vector3(2f, 1f, 0f), Red);
            box.Transform.LocalScale = new Vector3(4f, 2f, 1f);
            box.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            // A second part is needed for a batch, since a part with nothing to join is left
            // alone.
            Part(group, PrimitiveShape.Box, Vector3.Zero, Red);
            SceneryBatcher.Merge(root);
        });

        var mesh = Assert.Single(Batches(root)).mesh!;
        int boxVertices = UnitShapes.Box().Vertices.Length;
        // Relies on the batch keeping the order in which the parts were created, so the turned box
        // comes first.
        var first = mesh.Vertices.Take(boxVertices).ToArray();
        // Vector3.Min works per component, so this is the low corner of the box's bounds, not one
        // of its vertices picked by length.
        var min = first.Aggregate(Vector3.Min);
        var max = first.Aggregate(Vector3.Max);
        // Turned a quarter round y, the 4 × 2 × 1 box spans 1 in x and 4 in z around (2, 1, −10).
        AssertNear(new Vector3(1.5f, 0f, -12f), min);
        AssertNear(new Vector3(2.5f, 2f, -8f), max);
        // The box is scaled unevenly by (4, 2, 1), so normals carried over with the scale would
        // not keep length 1.
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
        // Some face must still look along +z after the turn.
        Assert.Contains(mesh.Normals.Take(boxVertices), n => Vector3.Distance(n, Vector3.UnitZ) < 1e-4f);
    }

    [Fact]
    public void Parts_under_collider_holders_join_the_batch_and_lit_and_unlit_parts_are_kept_apart()
    {
        using var world = new TestWorld();
        GameObject root = null!;
        world.Load(scene =>
        {
            root = scene.CreateObject("Segment");
            Part(root, PrimitiveShape.Box, Vector3.Zero, Red);
            Part(root, PrimitiveShape.Sphere, Vector3.One, Red);
            Part(root, PrimitiveShape.Box, Vector3.UnitY, Blue, unlit: true);
            Part(root, PrimitiveShape.Box, Vector3.UnitX, Blue, unlit: true);
            var holder = scene.CreateObject("Obstacle", new Vector3(0f, 0f, 5f), root.Transform);
            // A collider on the holder does not keep its parts out of the batch; compare the card
            // in the next test, which also carries CardPickups.
            holder.AddComponent<BoxCollider>();
            Part(holder, PrimitiveShape.Cylinder, Vector3.Zero, Red);
            Part(holder, PrimitiveShape.Cone, Vector3.UnitY, Red);
            SceneryBatcher.Merge(root);
        });

        var batches = Batches(root);
        // Lighting alone divides these parts: four different shapes share the lit batch, and the
        // two unlit boxes form the other.
        Assert.Equal(2, batches.Count);
        Assert.All(batches, b => Assert.Equal(root.Transform, b.Transform.Parent));
        var lit = Assert.Single(batches, b => !b.unlit).mesh!;
        var unlit = Assert.Single(batches, b => b.unlit).mesh!;
        Assert.Equal(UnitShapes.Box().Vertices.Length * 2, unlit.Vertices.Length);
        int litVertices = UnitShapes.Box().Vertices.Length + UnitShapes.Sphere().Vertices.Length
            + UnitShapes.Cylinder().Vertices.Length + UnitShapes.Cone().Vertices.Length;
        Assert.Equal(litVertices, lit.Vertices.Length);
        // The holder's cylinder stands 5 ahead in z, where the holder put it.
        Assert.Contains(lit.Vertices, v => v.Z > 4.4f);
        Assert.All(Sources(root), r => Assert.False(r.Enabled));
    }

    [Fact]
    public void Parts_that_code_may_change_or_that_gain_nothing_are_left_alone()
    {
        using var world = new TestWorld();
        GameObject root = null!;
        world.Load(scene =>
        {
            root = scene.CreateObject("Segment");
            var card = scene.CreateObject("Card", root.Transform);
            card.AddComponent<BoxCollider>();
            // Marks everything below the card as off limits, though its two boxes would otherwise
            // match each other.
            card.AddComponent<CardPickups>();
            Part(card, PrimitiveShape.Box, Vector3.Zero, Red);
            Part(card, PrimitiveShape.Box, Vector3.One, Red);
            // The next three parts are each ruled out for a reason of their own: a translucent
            // colour, a texture, and being inactive.
            Part(root, PrimitiveShape.Box, Vector3.Zero, Red.WithAlpha(0.5f));
            Part(root, PrimitiveShape.Box, Vector3.One, Red).GetComponent<MeshRenderer>()!.texture = new ColorTexture(2, 2);
            var hidden = Part(root, PrimitiveShape.Box, Vector3.UnitX, Red);
            hidden.SetActive(false);
            // A part fit for merging, but the only one left, so a batch would save no draw.
            Part(root, PrimitiveShape.Box, Vector3.UnitY, Blue);
            Assert.Equal(0, SceneryBatcher.Merge(root));
        });

        Assert.Empty(Batches(root));
        Assert.All(Sources(root), r => Assert.True(r.Enabled));
    }

    [Fact]
    public void Every_segment_template_draws_its_scenery_in_a_few_batches_and_keeps_its_cards()
    {
        using var world = new TestWorld();
        var segments = new List<GameObject>();
        world.Load(scene =>
        {
            foreach (var template in Segments.All())
            {
                segments.Add(scene.Instantiate(template));
            }
        });
        world.Step();

        foreach (var segment in segments)
        {
            var renderers = new List<MeshRenderer>();
            // Inactive objects are included, so hidden scenery and cards are held to the same
            // rule.
            segment.GetComponentsInChildren(renderers, includeInactive: true);
            var cards = new List<CardPickups>();
            segment.GetComponentsInChildren(cards, includeInactive: true);
            // Card faces are drawn one by one by design, so they are taken off before the draws
            // are judged. With 14 enabled renderers and 12 card faces, 2 draws remain, the most
            // allowed.
            int cardFaces = cards.Sum(c => CountRenderers(c.GameObject));
            int drawn = renderers.Count(r => r.Enabled);
            int batches = renderers.Count(r => r.GameObject.Name == SceneryBatcher.BatchName);
            Assert.True(batches >= 1, segment.Name);
            Assert.True(drawn - cardFaces <= 2, $"{segment.Name}: {drawn - cardFaces} draws besides its cards");
            // Also backs the subtraction above, which holds only if the card renderers are all
            // still enabled.
            Assert.All(cards, c => Assert.All(Renderers(c.GameObject), r => Assert.True(r.Enabled)));
        }
    }

    [Theory]
    [InlineData(PrimitiveShape.Box)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Cone)]
    public void Every_face_of_a_closed_unit_shape_winds_the_same_way_round_its_outside(PrimitiveShape shape)
    {
        var unit = UnitShapes.Mesh(shape);

        // The unit shapes are centred on the origin, so a face pointing away from it points
        // outwards.
        Assert.All(OutwardWindings(unit.Vertices, unit.Triangles, Vector3.Zero), w => Assert.True(w > 0f, $"{shape} face winds inwards"));
    }

    /// <summary>
    /// The first three scales have an odd number of negative factors, which turns a shape inside
    /// out unless the winding is reversed; the last has none and must be left as it is.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(1f, -2f, 1f)]
    [InlineData(-1f, -1f, -1f)]
    [InlineData(2f, 1f, 3f)]
    public void Mirrored_parts_still_wind_their_merged_faces_outwards(float x, float y, float z)
    {
        using var world = new TestWorld();
        GameObject root = null!;
        var centre = new Vector3(0f, 0f, 6f);
        world.Load(scene =>
        {
            root = scene.CreateObject("Segment");
            // Created first so that its triangles lead the merged mesh, where the Take below finds
            // them. The box only supplies the second part a batch needs.
            Part(root, PrimitiveShape.Sphere, centre, Red).Transform.LocalScale = new Vector3(x, y, z);
            Part(root, PrimitiveShape.Box, new Vector3(0f, 0f, -6f), Red);
            SceneryBatcher.Merge(root);
        });

        var mesh = Assert.Single(Batches(root)).mesh!;
        int sphereTriangles = UnitShapes.Sphere().Triangles.Length;
        var sphere = mesh.Triangles.Take(sphereTriangles).ToArray();
        // The root is at the origin and unscaled, so the sphere's centre is the same point in the
        // mesh.
        Assert.All(OutwardWindings(mesh.Vertices, sphere, centre), w => Assert.True(w > 0f, "a mirrored face winds inwards"));
    }

    [Fact]
    public void A_merged_quad_shows_a_face_to_either_side()
    {
        using var world = new TestWorld();
        GameObject root = null!;
        world.Load(scene =>
        {
            root = scene.CreateObject("Segment");
            Part(root, PrimitiveShape.Quad, Vector3.Zero, Red);
            Part(root, PrimitiveShape.Quad, new Vector3(3f, 0f, 0f), Red);
            SceneryBatcher.Merge(root);
        });

        var mesh = Assert.Single(Batches(root)).mesh!;
        var facing = new List<float>();
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[i]];
            // The quads lie flat in x and y, so the sign of the normal's z tells which side a
            // triangle faces.
            facing.Add(Vector3.Cross(mesh.Vertices[mesh.Triangles[i + 1]] - a, mesh.Vertices[mesh.Triangles[i + 2]] - a).Z);
        }
        Assert.Equal(facing.Count(f => f > 0f), facing.Count(f => f < 0f));
        // Rules out triangles without area or seen edge-on, which the equal counts above would not
        // notice.
        Assert.DoesNotContain(0f, facing);
    }

    /// <summary>For each triangle, how far its wound normal points away from the centre (positive: outwards).</summary>
    private static IEnumerable<float> OutwardWindings(Vector3[] vertices, int[] triangles, Vector3 centre)
    {
        // The sign is what counts, as the size grows with the triangle. For corners (1,0,0),
        // (0,1,0), (0,0,1) around the origin the cross product is (1,1,1) and the middle is
        // (1/3,1/3,1/3), giving 1; swapping two corners gives -1. The test suits shapes that bulge
        // outwards all round their centre.
        for (int i = 0; i < triangles.Length; i += 3)
        {
            var a = vertices[triangles[i]];
            var b = vertices[triangles[i + 1]];
            var c = vertices[triangles[i + 2]];
            var wound = Vector3.Cross(b - a, c - a);
            yield return Vector3.Dot(wound, (a + b + c) / 3f - centre);
        }
    }

    /// <summary>
    /// Makes one coloured part below the parent, with the position relative to it. It is named
    /// after its shape, which keeps it apart from the batches, as those are found by name.
    /// </summary>
    private static GameObject Part(GameObject parent, PrimitiveShape shape, Vector3 position, Color color, bool unlit = false)
    {
        var part = parent.Scene.CreateObject(shape.ToString(), position, parent.Transform);
        part.AddComponent<MeshRenderer>(r =>
        {
            r.shape = shape;
            r.color = color;
            r.unlit = unlit;
        });
        return part;
    }

    private static List<MeshRenderer> Renderers(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        // Takes in inactive objects, so the hidden part of a test is checked along with the rest.
        root.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers;
    }

    private static int CountRenderers(GameObject root) => Renderers(root).Count;

    private static List<MeshRenderer> Batches(GameObject root) =>
        Renderers(root).Where(r => r.GameObject.Name == SceneryBatcher.BatchName).ToList();

    private static List<MeshRenderer> Sources(GameObject root) =>
        Renderers(root).Where(r => r.GameObject.Name != SceneryBatcher.BatchName).ToList();

    /// <summary>
    /// Allows a thousandth of a unit, since turning by a quarter in floats does not land exactly on
    /// whole numbers.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
