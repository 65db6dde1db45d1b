using Vantu.Content;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Platform;
using Vantu.Tutorial;

namespace Vantu.Tests.Run;

/// <summary>The game's real run scene (or the tutorial, flown the same way) in a fresh test world, with handles on the kite and its helpers.</summary>
public sealed class RunSceneWorld : IDisposable
{
    public RunSceneWorld(int seed = 1, string? dataDirectory = null, int sceneIndex = VantuGame.RunScene, bool writeFilesInBackground = false)
    {
        World = new TestWorld(dataDirectory, seed: seed, writeFilesInBackground: writeFilesInBackground);
        VantuGame.Register(World.Engine);
        World.Engine.Scenes.LoadNow(sceneIndex);
    }

    public TestWorld World { get; }

    public Engine Engine => World.Engine;

    public HeadlessHost Host => World.Host;

    public GameObject? KiteObject =>
        KiteSkinSelectManager.Instance?.currentKiteSkin ?? Engine.Scenes.ActiveScene?.FindComponent<TutKiteMove>()?.GameObject;

    public KiteMove Kite => KiteObject?.GetComponent<KiteMove>() ?? throw new InvalidOperationException("No kite.");

    public void Step(int frames = 1) => World.Step(frames);

    public void Dispose() => World.Dispose();
}
