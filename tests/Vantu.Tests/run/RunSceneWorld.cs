using Vantu.Content;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Run;

/// <summary>The game's real run scene in a fresh test world, with handles on the kite and its helpers.</summary>
public sealed class RunSceneWorld : IDisposable
{
    public RunSceneWorld(int seed = 1, string? dataDirectory = null)
    {
        World = new TestWorld(dataDirectory, seed: seed);
        VantuGame.Register(World.Engine);
        World.Engine.Scenes.LoadNow(VantuGame.RunScene);
    }

    public TestWorld World { get; }

    public Engine Engine => World.Engine;

    public HeadlessHost Host => World.Host;

    public GameObject? KiteObject => KiteSkinSelectManager.Instance?.currentKiteSkin;

    public KiteMove Kite => KiteObject?.GetComponent<KiteMove>() ?? throw new InvalidOperationException("No kite.");

    public void Step(int frames = 1) => World.Step(frames);

    public void Dispose() => World.Dispose();
}
