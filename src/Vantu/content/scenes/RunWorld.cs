using System.Numerics;
using Vantu.Platform;

namespace Vantu.Content.Scenes;

/// <summary>What the run shows and flies through.</summary>
public static class RunWorld
{
    public static void Build(Scene scene)
    {
        var camera = SceneCamera.Add(scene, Palette.Sky);
        camera.Transform.Position = new Vector3(0f, 6f, -8f);
        camera.Transform.EulerAngles = new Vector3(20f, 0f, 0f);
    }
}
