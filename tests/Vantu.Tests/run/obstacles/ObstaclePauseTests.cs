/*
 * Checks that setting pauseScene holds a flying obstacle in place and keeps the spawner from
 * releasing its pool, and that clearing it lets both go on. One world holds the control, a lone
 * mover and a spawner, and the same objects are examined before and after the switch.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Run.Obstacles;

public class ObstaclePauseTests
{
    [Fact]
    public void While_a_duel_freezes_the_run_flying_obstacles_hang_still_and_no_new_one_is_released()
    {
        using var world = new TestWorld();
        SceneControl control = null!;
        ObstacleMover mover = null!;
        ObstacleSpawner spawner = null!;
        world.Load(scene =>
        {
            control = scene.CreateObject("Scene Control").AddComponent<SceneControl>();
            mover = scene.CreateObject("Crow").AddComponent<ObstacleMover>();
            var box = scene.CreateObject("Spawner");
            box.AddComponent<BoxCollider>(c => c.isTrigger = true);
            spawner = box.AddComponent<ObstacleSpawner>(s =>
            {
                s.obstaclePrefabs = [new Prefab("Thorn", _ => { })];
                s.amountToSpawn = 5;
            });
        });
        world.Step();
        control.pauseScene = true;
        var at = mover.Transform.Position;
        // Three seconds is longer than the 1.2 s before a first release, so a spawner that ignored
        // the pause would show here.
        world.Host.StepSeconds(3f);
        Assert.Equal(at, mover.Transform.Position);
        Assert.All(spawner.kitesToSpawn, o => Assert.False(o.ActiveSelf));

        control.pauseScene = false;
        // 1.3 s covers a whole first wait of 1.2 s, so a release is due even if no waiting time
        // counted during the pause.
        world.Host.StepSeconds(1.3f);
        Assert.NotEqual(at, mover.Transform.Position);
        Assert.Contains(spawner.kitesToSpawn, o => o.ActiveSelf);
    }
}
