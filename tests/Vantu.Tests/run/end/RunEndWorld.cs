using Vantu.Content.Ads;
using Vantu.Content.Run;
using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Platform.Settings;
using Vantu.Run;
using Vantu.Tests.Economy.Ads;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Run.End;

/// <summary>A run scene with the flags, the economy's owners and the run-end panels; crashes are raised by hand.</summary>
internal sealed class RunEndWorld : IDisposable
{
    /// <param name="first">Built before everything else in the scene, so its frame steps come first.</param>
    public RunEndWorld(VantuSettings? settings = null, int gems = 0, Action<Scene>? first = null)
    {
        World = new TestWorld();
        AdServicesContent.Install(World.Engine, settings ?? AdWorld.Quick());
        World.Load(scene =>
        {
            first?.Invoke(scene);
            scene.CreateObject("Game Manager").AddComponent<GameManager>();
            Controller = RunEndPanels.Build(scene);
            // Last: the gem counter leaves the scene while it is being activated.
            EconomyObjects.AddRunOwners(scene);
        }, 2);
        World.Step();
        GemInfo.Instance!.currentGemCount = gems;
    }

    public TestWorld World { get; }

    public MainGameOver Controller { get; private set; } = null!;

    public GameManager Flags => GameManager.Instance!;

    public GameObject Offer => Controller.continuePanel!;

    public GameObject GameOver => Controller.gameOverPanel!;

    public ContinueTimer Timer => Offer.GetComponent<ContinueTimer>()!;

    public string Countdown => Timer.timerText!.Value;

    /// <summary>The control of that name on the run-end panels, shown or not.</summary>
    public UIButton Button(string name)
    {
        var found = new List<UIButton>();
        foreach (var root in World.Engine.Scenes.ActiveScene!.Roots)
        {
            var list = new List<UIButton>();
            root.GetComponentsInChildren(list, includeInactive: true);
            found.AddRange(list);
        }
        return found.Single(b => b.GameObject.Name == name);
    }

    public void Crash() => EventManager.OnDestroyedM();

    /// <summary>Crashes and steps until the offer is up.</summary>
    public void OpenOffer()
    {
        Crash();
        World.Host.StepSeconds(MainGameOver.OPEN_OFFER_DELAY + 0.05f);
        Assert.True(Offer.ActiveSelf);
    }

    public void Seconds(float seconds) => World.Host.StepSeconds(seconds);

    public void Dispose() => World.Dispose();
}
