using System.Numerics;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Content;

/// <summary>The run's kite side: the chasing camera, the skins and the kite spawner, the distance counter, the best-distance marker and the screen.</summary>
public static class RunKiteScene
{
    // Height, distance, pitch and field of view are tuned together so that the corridor's full width at the
    // kite (edges and kite included) stays in the portrait picture: the camera stays on the centre line.
    public static readonly Vector3 CameraOffset = new(0f, 9.5f, -14f);
    public const float CameraPitch = 28f;
    public const float CameraFieldOfView = 70f;
    public const string CameraName = "Main Camera";

    /// <summary>
    /// Surfaces nearer the camera than this start to turn see-through; the kite, about 17 units away,
    /// stays whole, while an obstacle just passed or between the camera and the kite stops hiding the way.
    /// </summary>
    public const float NearFadeFrom = 15.5f;

    public const float NearFadeTo = 10.5f;

    /// <summary>The share of a surface still drawn at <see cref="NearFadeTo"/> and nearer.</summary>
    public const float NearFadeKeep = 0.3f;

    public static void Build(Scene scene)
    {
        var catalogue = SkinCatalogue.Of(scene.Engine);
        var spawnPoint = new Vector3(0f, RunDimensions.KITE_FLIGHT_Y, RunDimensions.KITE_SPAWN_Z);

        var camera = AddCamera(scene, spawnPoint);
        camera.AddComponent<CamFollow>();

        // The run's card counter and balances, which the screen's card number reads.
        EconomyObjects.AddRunOwners(scene);
        scene.CreateObject("Skins Info").AddComponent<SkinsInfo>(s => s.skins = catalogue.Skins);
        scene.CreateObject("Distance Manager").AddComponent<DistanceManager>(RunKiteTuning.Apply);
        scene.CreateObject("High Score Marker").AddComponent<HighScoreMarker>(m => m.markerPrefab = BestMarker());

        var joystick = RunHud.Build(scene);
        if (scene.Engine.Services.Get<ReplayLibrary>() is { } replays)
        {
            var daily = scene.Engine.Services.Get<DailyCourse>();
            // A daily run started to race the day's leader flies beside the leader's ghost, whatever the ghost setting.
            if (daily is { Flying: true } && scene.Engine.Services.Get<RaceGhost>()?.Take() is { } leader)
            {
                RunGhost.Build(scene, leader, always: true);
            }
            else
            {
                RunGhost.Build(scene, daily is { Flying: true } ? replays.LoadDailyBest(daily.Day.ToDateTime(TimeOnly.MinValue)) : replays.LoadBest());
            }
        }
        scene.CreateObject("Joystick Setter").AddComponent<JoystickSetter>(j => j.joyStick = joystick);

        // The spawn point rides with the chasing camera, so a continue puts the kite back where it
        // crashed (on the centre line) rather than at the start line far behind the segments.
        var spawn = scene.CreateObject("Kite Spawn", camera.Transform);
        spawn.Transform.LocalPosition = Vector3.Transform(-CameraOffset, Quaternion.Inverse(camera.Transform.Rotation));
        scene.CreateObject("Kite Skin Select Manager").AddComponent<KiteSkinSelectManager>(k =>
        {
            k.kiteSpawnPos = spawn.Transform;
            k.kiteSkins = catalogue.Skins;
        });
    }

    /// <summary>The chasing camera, behind and above a kite starting at <paramref name="spawnPoint"/>, looking down the corridor.</summary>
    public static GameObject AddCamera(Scene scene, Vector3 spawnPoint)
    {
        var camera = scene.CreateObject(CameraName, spawnPoint + CameraOffset);
        camera.Transform.EulerAngles = new Vector3(CameraPitch, 0f, 0f);
        camera.AddComponent<Camera>(c =>
        {
            c.backgroundColor = Palette.Sky;
            c.fieldOfView = CameraFieldOfView;
            c.farClipPlane = 600f;
            c.nearFadeFrom = NearFadeFrom;
            c.nearFadeTo = NearFadeTo;
            c.nearFadeKeep = NearFadeKeep;
        });
        return camera;
    }

    /// <summary>A gold gate over the corridor where the best run ended.</summary>
    private static Prefab BestMarker() => new("Best Distance Marker", root =>
    {
        float x = RunDimensions.CORRIDOR_HALF_WIDTH + 0.8f;
        const float height = 6.6f;
        AddPart(root, "Post L", PrimitiveShape.Cylinder, new Vector3(-x, height * 0.5f, 0f), new Vector3(0.25f, height, 0.25f), Palette.Gold);
        AddPart(root, "Post R", PrimitiveShape.Cylinder, new Vector3(x, height * 0.5f, 0f), new Vector3(0.25f, height, 0.25f), Palette.Gold);
        AddPart(root, "Banner", PrimitiveShape.Box, new Vector3(0f, height, 0f), new Vector3(2f * x + 0.6f, 0.5f, 0.12f), Palette.Primary);
        AddPart(root, "Star L", PrimitiveShape.Sphere, new Vector3(-x, height + 0.1f, 0f), new Vector3(0.6f, 0.6f, 0.6f), Palette.Gold);
        AddPart(root, "Star R", PrimitiveShape.Sphere, new Vector3(x, height + 0.1f, 0f), new Vector3(0.6f, 0.6f, 0.6f), Palette.Gold);
    });

    private static void AddPart(GameObject root, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var part = root.Scene.CreateObject(name, root.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.shape = shape;
            r.color = color;
        });
    }
}
