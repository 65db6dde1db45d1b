using System.Numerics;
using Vantu.Platform;

namespace Vantu.Content.Scenes;

/// <summary>The plain camera of a scene that only shows its interface over a coloured sky.</summary>
public static class SceneCamera
{
    public static Camera Add(Scene scene, Color background, bool clears = true, float depth = 0f)
    {
        var gameObject = scene.CreateObject("Main Camera", new Vector3(0f, 3f, -10f));
        return gameObject.AddComponent<Camera>(c =>
        {
            c.backgroundColor = background;
            c.clearsBackground = clears;
            c.depth = depth;
        });
    }
}
