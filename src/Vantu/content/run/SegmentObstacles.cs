using System.Numerics;
using Vantu.Platform;
using Vantu.Run;
using static Vantu.Content.Run.SegmentKit;

namespace Vantu.Content.Run;

/// <summary>
/// Obstacles that stand in the corridor. Each is one object tagged "Obstacle" with a single box
/// collider around the part that reaches the kite's flying height; its look hangs below it.
/// </summary>
internal static class SegmentObstacles
{
    private const float Y = RunDimensions.KITE_FLIGHT_Y;

    /// <summary>An obstacle holder at ground level whose collider covers <paramref name="width"/> × <paramref name="height"/> × <paramref name="depth"/>, from the ground up.</summary>
    private static GameObject Holder(GameObject parent, string name, float x, float z, float width, float height, float depth)
    {
        var obstacle = Group(parent, name, new Vector3(x, 0f, z));
        obstacle.Tag = RunTags.Obstacle;
        obstacle.AddComponent<BoxCollider>(c =>
        {
            c.center = new Vector3(0f, height / 2f, 0f);
            c.size = new Vector3(width, height, depth);
        });
        HazardBands.Wrap(obstacle, new Vector3(0f, MathF.Min(Y, height - 0.4f), 0f), new Vector3(width, 0f, depth));
        return obstacle;
    }

    /// <summary>A tall broad-leaved tree whose crown fills the flying height.</summary>
    public static void TallTree(GameObject parent, float x, float z, Color trunk, Color leaves)
    {
        var tree = Holder(parent, "Tall Tree", x, z, 2f, Y + 1.8f, 2f);
        Column(tree, new Vector3(0f, 1.4f, 0f), new Vector3(0.5f, 2.8f, 0.5f), trunk);
        Ball(tree, new Vector3(0f, Y + 0.2f, 0f), new Vector3(2.4f, 2.8f, 2.4f), leaves);
        Ball(tree, new Vector3(0.3f, Y + 1.3f, 0.1f), new Vector3(1.5f, 1.4f, 1.5f), leaves.Scaled(1.15f));
    }

    /// <summary>A wooden windmill tower with turning-looking sails, in the corridor.</summary>
    public static void Windmill(GameObject parent, float x, float z, Color body, Color roof, Color sails)
    {
        var mill = Holder(parent, "Windmill", x, z, 2f, Y + 2.2f, 2f);
        Column(mill, new Vector3(0f, (Y + 1.2f) / 2f, 0f), new Vector3(1.6f, Y + 1.2f, 1.6f), body);
        Cone(mill, new Vector3(0f, Y + 1.7f, 0f), new Vector3(2f, 1.2f, 2f), roof);
        Box(mill, new Vector3(0f, Y + 0.6f, -0.9f), new Vector3(0.25f, 3.6f, 0.08f), sails).Turned(0f, 0f, 30f);
        Box(mill, new Vector3(0f, Y + 0.6f, -0.9f), new Vector3(0.25f, 3.6f, 0.08f), sails).Turned(0f, 0f, -60f);
    }

    /// <summary>A stacked lantern tower that glows at night.</summary>
    public static void LanternTower(GameObject parent, float x, float z, Color wood, Color glow)
    {
        var tower = Holder(parent, "Lantern Tower", x, z, 1.6f, Y + 2f, 1.6f);
        Box(tower, new Vector3(0f, (Y - 0.8f) / 2f, 0f), new Vector3(0.5f, Y - 0.8f, 0.5f), wood);
        Box(tower, new Vector3(0f, Y - 0.3f, 0f), new Vector3(1.5f, 1f, 1.5f), glow, unlit: true);
        Box(tower, new Vector3(0f, Y + 0.35f, 0f), new Vector3(1.8f, 0.25f, 1.8f), wood);
        Box(tower, new Vector3(0f, Y + 0.95f, 0f), new Vector3(1.2f, 0.9f, 1.2f), glow.Scaled(0.85f), unlit: true);
        Cone(tower, new Vector3(0f, Y + 1.75f, 0f), new Vector3(1.7f, 0.6f, 1.7f), wood);
    }

    /// <summary>A towering cactus whose arms spread at the flying height.</summary>
    public static void BigCactus(GameObject parent, float x, float z, Color color)
    {
        var cactus = Holder(parent, "Big Cactus", x, z, 2.2f, Y + 2f, 1f);
        Column(cactus, new Vector3(0f, (Y + 2f) / 2f, 0f), new Vector3(0.8f, Y + 2f, 0.8f), color);
        Box(cactus, new Vector3(0f, Y - 0.5f, 0f), new Vector3(2f, 0.4f, 0.4f), color);
        Column(cactus, new Vector3(-0.85f, Y + 0.2f, 0f), new Vector3(0.4f, 1.5f, 0.4f), color);
        Column(cactus, new Vector3(0.85f, Y + 0.4f, 0f), new Vector3(0.4f, 1.9f, 0.4f), color);
    }

    /// <summary>A wide sandstone wall across part of the corridor.</summary>
    public static void RockWall(GameObject parent, float x, float z, float width, Color side, Color top)
    {
        var wall = Holder(parent, "Rock Wall", x, z, width, Y + 1.5f, 1.4f);
        Box(wall, new Vector3(0f, (Y + 1.5f) / 2f, 0f), new Vector3(width, Y + 1.5f, 1.4f), side);
        Box(wall, new Vector3(0f, Y + 1.6f, 0f), new Vector3(width + 0.2f, 0.3f, 1.6f), top);
    }

    /// <summary>A stone spire topped with a boulder.</summary>
    public static void Spire(GameObject parent, float x, float z, Color stone, Color cap)
    {
        var spire = Holder(parent, "Spire", x, z, 1.8f, Y + 1.6f, 1.8f);
        Cone(spire, new Vector3(0f, (Y + 1f) / 2f, 0f), new Vector3(2.2f, Y + 1f, 2.2f), stone);
        Box(spire, new Vector3(0f, Y + 0.9f, 0f), new Vector3(1.6f, 1.2f, 1.5f), cap).Turned(10f, 25f, 8f);
    }

    /// <summary>A rock floating at the kite's height (skylands), with its grass top.</summary>
    public static void FloatingRock(GameObject parent, float x, float z, float width, Color rock, Color grass)
    {
        var holder = Group(parent, "Floating Rock", new Vector3(x, Y, z));
        holder.Tag = RunTags.Obstacle;
        holder.AddComponent<BoxCollider>(c => c.size = new Vector3(width, 1.6f, 1.6f));
        HazardBands.Wrap(holder, Vector3.Zero, new Vector3(width, 0f, 1.6f));
        Box(holder, new Vector3(0f, 0.55f, 0f), new Vector3(width + 0.2f, 0.35f, 1.8f), grass);
        Cone(holder, new Vector3(0f, -0.3f, 0f), new Vector3(width, 1.6f, 1.7f), rock).Turned(180f, 0f, 0f);
    }

    /// <summary>A dark storm cloud at the kite's height.</summary>
    public static void StormCloud(GameObject parent, float x, float z, Color cloud, Color bolt)
    {
        var holder = Group(parent, "Storm Cloud", new Vector3(x, Y, z));
        holder.Tag = RunTags.Obstacle;
        holder.AddComponent<BoxCollider>(c => c.size = new Vector3(2.2f, 1.6f, 1.6f));
        HazardBands.Wrap(holder, Vector3.Zero, new Vector3(2.2f, 0f, 1.6f));
        Ball(holder, Vector3.Zero, new Vector3(2.4f, 1.6f, 1.8f), cloud);
        Ball(holder, new Vector3(0.8f, 0.3f, 0f), new Vector3(1.5f, 1.3f, 1.4f), cloud.Scaled(1.1f));
        Box(holder, new Vector3(0.2f, -1f, 0f), new Vector3(0.12f, 0.8f, 0.12f), bolt, unlit: true).Turned(0f, 0f, 20f);
    }
}
