using Vantu.Platform;
using Vantu.Terrain;

namespace Vantu.Content.Scenes;

/// <summary>What the run shows and flies through.</summary>
public static class RunWorld
{
    public static void Build(Scene scene)
    {
        Vantu.Content.Run.RunLevel.Build(scene);
        RunKiteScene.Build(scene);
        Vantu.Content.Run.RunEndPanels.Build(scene);
        Vantu.Content.Run.RunFeel.Build(scene);
        if (scene.Find(RunKiteScene.CameraName) is { } chaser)
        {
            Vantu.Content.Run.RunRival.Build(scene, chaser.Transform, RunKiteScene.CameraOffset);
        }
        // The landscape streams around the chasing camera, which stays a few units behind the kite.
        if (scene.Find(RunKiteScene.CameraName) is { } camera)
        {
            TerrainPresets.Build(scene, camera.Transform);
        }
    }
}
