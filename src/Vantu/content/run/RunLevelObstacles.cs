/*
 * Builds two hazard prefabs, a crow and a thorn ball, and lays out the inactive spawners that
 * share them. Each prefab takes its tag, collider, motion and lifetime from Flyer, then its
 * shapes, and GlowAsDanger comes last because it marks only renderers already present. Build,
 * called from RunLevel.Build, hangs one spawner per WaveStarts entry under a single area object,
 * which also carries SpawnAreaFollower and ObstacleWaves.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.Run;
using static Vantu.Content.Run.SegmentKit;

namespace Vantu.Content.Run;

/// <summary>The flying obstacles and the spawners that release them ahead of the kite, wave after wave.</summary>
internal static class RunLevelObstacles
{
    /// <summary>Kite distances at which each further series of flying obstacles starts; the series overlap more and more.</summary>
    public static readonly float[] WaveStarts = [0f, 260f, 520f, 760f, 1000f, 1250f];

    private static readonly Color CrowBody = Color.FromHex(0x2B2D3A);
    private static readonly Color CrowWing = Color.FromHex(0x3E4255);
    private static readonly Color Beak = Color.FromHex(0xFFA23D);
    private static readonly Color Eye = Color.FromHex(0xFFF4C2);
    private static readonly Color Thorn = Color.FromHex(0xB8324F);
    private static readonly Color ThornTip = Color.FromHex(0xFFE0E6);

    public static Prefab Crow() => new("Crow", root =>
    {
        Flyer(root, 0.55f);
        Ball(root, Vector3.Zero, new Vector3(0.7f, 0.55f, 1.1f), CrowBody);
        // The wings are centred about 0.71 from the root, outside the 0.55 collision sphere, so
        // the crow looks wider than that sphere.
        Box(root, new Vector3(-0.7f, 0.1f, 0f), new Vector3(1.2f, 0.06f, 0.55f), CrowWing).Turned(0f, 0f, -18f);
        Box(root, new Vector3(0.7f, 0.1f, 0f), new Vector3(1.2f, 0.06f, 0.55f), CrowWing).Turned(0f, 0f, 18f);
        Cone(root, new Vector3(0f, 0f, 0.65f), new Vector3(0.22f, 0.4f, 0.22f), Beak).Turned(90f, 0f, 0f);
        Ball(root, new Vector3(-0.18f, 0.15f, 0.42f), new Vector3(0.12f, 0.12f, 0.12f), Eye, unlit: true);
        Ball(root, new Vector3(0.18f, 0.15f, 0.42f), new Vector3(0.12f, 0.12f, 0.12f), Eye, unlit: true);
        GlowAsDanger(root);
    });

    public static Prefab ThornBall() => new("Thorn Ball", root =>
    {
        Flyer(root, 0.6f);
        Ball(root, Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f), Thorn);
        Cone(root, new Vector3(0f, 0.55f, 0f), new Vector3(0.28f, 0.4f, 0.28f), ThornTip);
        Cone(root, new Vector3(0f, -0.55f, 0f), new Vector3(0.28f, 0.4f, 0.28f), ThornTip).Turned(180f, 0f, 0f);
        // An unturned cone points up; -90 degrees about Z lays this one along +X, so the spike
        // points away from the ball.
        Cone(root, new Vector3(0.55f, 0f, 0f), new Vector3(0.28f, 0.4f, 0.28f), ThornTip).Turned(0f, 0f, -90f);
        Cone(root, new Vector3(-0.55f, 0f, 0f), new Vector3(0.28f, 0.4f, 0.28f), ThornTip).Turned(0f, 0f, 90f);
        Cone(root, new Vector3(0f, 0f, 0.55f), new Vector3(0.28f, 0.4f, 0.28f), ThornTip).Turned(90f, 0f, 0f);
        GlowAsDanger(root);
    });

    /// <summary>Every shape of a flyer wears the obstacles' danger rim.</summary>
    private static void GlowAsDanger(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        // Inactive children count too, so a shape that is switched off still gets the rim.
        root.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            renderer.hazardRim = 1f;
        }
    }

    /// <summary>The spawners, one inactive child per wave, under an area that stays ahead of the kite and faces back at it.</summary>
    public static void Build(Scene scene)
    {
        var area = scene.CreateObject("Obstacle Spawners", new Vector3(0f, RunDimensions.KITE_FLIGHT_Y, 75f));
        area.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        area.AddComponent<SpawnAreaFollower>(f => f.lead = 75f);
        // Both prefabs are made once and every spawner holds this same array, so changing an
        // element changes it for all waves.
        Prefab[] flyers = [Crow(), ThornBall()];
        for (int i = 0; i < WaveStarts.Length; i++)
        {
            var spawner = scene.CreateObject("Obstacle Spawner " + (i + 1), area.Transform);
            spawner.SetActive(false);
            spawner.AddComponent<BoxCollider>(c =>
            {
                // Taking 0.5 off the full width leaves 0.25 free at each corridor edge.
                c.size = new Vector3(2f * RunDimensions.CORRIDOR_HALF_WIDTH - 0.5f, 0.6f, 6f);
            });
            spawner.AddComponent<ObstacleSpawner>(s =>
            {
                s.obstaclePrefabs = flyers;
                s.amountToSpawn = 50;
            });
        }
        // Added after the loop, when the spawner children already exist, in the order of
        // WaveStarts.
        area.AddComponent<ObstacleWaves>(w => w.startDistances = WaveStarts);
    }

    /// <summary>
    /// Tag and collider must share the root: RunPilot.Survey checks the tag on the collider's own
    /// object and skips untagged ones.
    /// </summary>
    private static void Flyer(GameObject root, float radius)
    {
        root.Tag = RunTags.Obstacle;
        root.AddComponent<SphereCollider>(c => c.radius = radius);
        // Keep this under 100 units per second: RunPilot.ObservedSpeed takes faster movement for a
        // repositioned segment and reports zero.
        root.AddComponent<ObstacleMover>(m => m.moveSpeed = 20f);
        root.AddComponent<ObstacleDestroyAfter>(d => d.timer = 10f);
        HazardBands.Ring(root, radius);
    }
}
