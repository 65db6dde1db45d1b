/*
 * Steps the full run scene for two seconds after a short start and checks that the kite gains
 * depth and the distance counter follows.
 */
using Vantu.Run;

namespace Vantu.Tests.Run.Kite;

public sealed class RunSmokeTests
{
    [Fact]
    public void TheEquippedKiteFliesForwardInTheRunScene()
    {
        using var run = new RunSceneWorld();
        run.Step(2);
        float startZ = run.Kite.Transform.Position.Z;
        run.Step(120);
        Assert.True(run.Kite.Transform.Position.Z > startZ + 5f, $"z {run.Kite.Transform.Position.Z}");
        Assert.NotNull(DistanceManager.Instance);
        Assert.True(DistanceManager.Instance!.distance > 9f);
    }
}
