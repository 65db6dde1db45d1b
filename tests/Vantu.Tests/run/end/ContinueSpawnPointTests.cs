/*
 * Flies the real run scene with a pilot, crashes it and checks that a continue brings the kite
 * back within one unit of the crash.
 */
using Vantu.Core;
using Vantu.Run;

namespace Vantu.Tests.Run.End;

public class ContinueSpawnPointTests
{
    [Fact]
    public void A_granted_continue_puts_the_kite_back_where_it_crashed_not_at_the_start_line()
    {
        using var run = new RunSceneWorld(seed: 4);
        run.Host.ExtraInput = new PilotInput(run.Engine);
        run.Step(60 * 6);
        var kite = run.KiteObject!;
        Assert.True(kite.ActiveSelf);
        float crashZ = kite.Transform.Position.Z;
        // The crash must lie well past the start line, or a kite put back at the start could also
        // pass the range check below.
        Assert.True(crashZ > 20f);

        EventManager.OnDestroyedM();
        Assert.False(kite.ActiveSelf);
        run.Step(60);
        GameManager.Instance!.IsContinuing = true;
        run.Step(2);

        Assert.True(kite.ActiveSelf);
        var back = kite.Transform.Position;
        Assert.InRange(back.Z, crashZ - 1f, crashZ + 1f);
        Assert.Equal(RunDimensions.KITE_FLIGHT_Y, back.Y, 1);
        Assert.True(run.Kite.Respawn);
    }
}
