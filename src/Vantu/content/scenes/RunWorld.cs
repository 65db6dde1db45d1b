using Vantu.Platform;

namespace Vantu.Content.Scenes;

/// <summary>What the run shows and flies through.</summary>
public static class RunWorld
{
    public static void Build(Scene scene)
    {
        Vantu.Content.Run.RunLevel.Build(scene);
        RunKiteScene.Build(scene);
        Vantu.Content.Run.RunEndPanels.Build(scene);
    }
}
