/*
 * Reads the awake, started, singleton and active state of the AdManager in a run-end world and
 * reports it through the message of Assert.Fail, so the test ends as failed whenever it gets that
 * far.
 */
namespace Vantu.Tests.Run.End;
public sealed class DebugProbe
{
    [Fact]
    public void Probe()
    {
        using var run = new RunEndWorld(Vantu.Tests.Economy.Ads.AdWorld.Quick(instant: true));
        var scene = run.World.Engine.Scenes.ActiveScene!;
        var found = scene.FindComponent<Vantu.Economy.Ads.AdManager>()!;
        Assert.Fail($"awake={found.IsAwake} started={found.IsStarted} same={found == Vantu.Economy.Ads.AdManager.Instance} active={found.GameObject.ActiveInHierarchy}");
    }
}
