using System.Numerics;
using Vantu.Content.Fight;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Content.Run;

/// <summary>
/// The run's rival: one dark raider kite, placed at the first switch on a spawn point that rides with the
/// chasing camera, a little ahead of the kite on the centre line. It starts from rest and gathers speed
/// slowly, so the kite catches it, and it senses the kite across the corridor's whole width, so it slides
/// across and meets it wherever the kite flies; if the kite slips past, the rival gathers speed and
/// comes back from behind.
/// </summary>
public static class RunRival
{
    public const string SpawnName = "Rival Spawn";

    /// <summary>How far ahead of the kite the rival appears.</summary>
    public const float SpawnAhead = 16f;

    public const float ZForce = 2.5f;

    /// <summary>Wider than half the corridor, so a rival on the centre line always senses the kite.</summary>
    public const float SenseRadius = 6.5f;

    public static KiteAIGenerator Build(Scene scene, Transform camera, Vector3 cameraOffset)
    {
        var spawn = scene.CreateObject(SpawnName, camera);
        var ahead = new Vector3(0f, 0f, SpawnAhead) - cameraOffset;
        spawn.Transform.LocalPosition = Vector3.Transform(ahead, Quaternion.Inverse(camera.Rotation));
        return scene.CreateObject("Kite AI Generator").AddComponent<KiteAIGenerator>(g =>
        {
            g.aiKite = Template();
            g.aiPos = spawn.Transform;
            g.aiCount = 1;
        });
    }

    public static Prefab Template()
    {
        var sail = SailTexture.Paint(DuelKites.RaiderDesign);
        return new Prefab("Rival Kite", root =>
        {
            root.Transform.LocalScale = new Vector3(RunKiteTuning.KiteScale);
            root.AddComponent<KiteAI>(k =>
            {
                k.zForce = ZForce;
                k.chaseRadius = SenseRadius;
            });
            // Tagged as a kite of the other side: neither an obstacle nor a card, so flying into it is no crash.
            var body = root.Scene.CreateObject("Body", root.Transform);
            body.Tag = Vantu.Fight.BulletCollision.AI_TAG;
            body.AddComponent<BoxCollider>(c => c.size = new Vector3(2f * RunDimensions.KITE_RADIUS));
            var visual = root.Scene.CreateObject("Visual", root.Transform);
            KiteTemplates.BuildModel(visual.Transform, DuelKites.RaiderDesign, sail);
        });
    }
}
