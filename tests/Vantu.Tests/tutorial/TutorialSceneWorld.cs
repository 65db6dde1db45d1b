/*
 * Loads the registered tutorial scene into a test world and gives tests short ways to its main
 * objects. The properties search anew on each access, so after a reload they return the new
 * scene's objects, and they throw when one is missing.
 */
using System.Numerics;
using Vantu.Content;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Platform;
using Vantu.Tutorial;

namespace Vantu.Tests.Tutorial;

/// <summary>The game's real tutorial scene in a fresh test world, as a first start shows it.</summary>
public sealed class TutorialSceneWorld : IDisposable
{
    public TutorialSceneWorld(int seed = 1)
    {
        World = new TestWorld(seed: seed);
        // The scenes must be registered before the tutorial can be loaded by its index.
        VantuGame.Register(World.Engine);
        World.Engine.Scenes.LoadNow(VantuGame.TutorialScene);
    }

    public TestWorld World { get; }

    public Engine Engine => World.Engine;

    public TutorialManager Manager => TutorialManager.Instance ?? throw new InvalidOperationException("No tutorial.");

    public TutKiteMove Kite => Engine.Scenes.ActiveScene?.FindComponent<TutKiteMove>() ?? throw new InvalidOperationException("No kite.");

    public UIButton Skip => Engine.Scenes.ActiveScene?.Find("Skip Button")?.GetComponent<UIButton>() ?? throw new InvalidOperationException("No skip control.");

    public int Scene => Engine.Scenes.ActiveSceneIndex;

    /// <summary>An obstacle right in front of the kite.</summary>
    public GameObject ObstacleAhead()
    {
        // Placed half a unit ahead along z from where the kite is now, so call it only when the
        // crash should follow within a few frames.
        var obstacle = Engine.Scenes.ActiveScene!.CreateObject("Rock", Kite.Transform.Position + new Vector3(0f, 0f, 0.5f));
        obstacle.Tag = RunTags.Obstacle;
        obstacle.AddComponent<BoxCollider>(c => c.size = new Vector3(2f, 2f, 2f));
        return obstacle;
    }

    public void Step(int frames = 1) => World.Step(frames);

    public void Dispose() => World.Dispose();
}
