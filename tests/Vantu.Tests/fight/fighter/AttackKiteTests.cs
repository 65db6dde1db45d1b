/*
 * Tests how AttackKite finds its target, turns to it and fires, in a bare scene with one fighter
 * at the origin and one tagged opponent. Range builds that scene and returns the world with it;
 * the caller owns the world and must dispose it.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Fight;
using Vantu.Platform;
using Vantu.Tests.Platform;
using FighterKite = Vantu.Fight.Vantu;

namespace Vantu.Tests.Fight.Fighter;

public class AttackKiteTests
{
    private static (TestWorld world, AttackKite guns, GameObject target) Range(Vector3 targetAt)
    {
        var world = new TestWorld();
        AttackKite guns = null!;
        GameObject target = null!;
        world.Load(scene =>
        {
            var fighter = scene.CreateObject("Fighter");
            fighter.AddComponent<FighterKite>();
            // The bullet has no collider, so shots do not hit the target and only their timing and
            // reuse are tested.
            guns = fighter.AddComponent<AttackKite>(a => a.bulletPrefab = new Prefab("Bullet", b =>
            {
                b.Tag = BulletCollision.BULLET_TAG;
                b.AddComponent<Bullet>();
                b.AddComponent<BulletCollision>();
            }));
            target = scene.CreateObject("Opponent", targetAt);
            target.Tag = BulletCollision.AI_TAG;
            target.AddComponent<BoxCollider>();
        });
        return (world, guns, target);
    }

    [Fact]
    public void With_the_opponent_in_reach_the_fighter_locks_on_faces_it_and_fires_every_four_tenths_of_a_second()
    {
        var (world, guns, _) = Range(new Vector3(3f, 0f, 0f));
        using var _w = world;
        int shots = 0;
        EventManager.PlayerShoot onShot = () => shots++;
        EventManager.OnPlayerShoot += onShot;
        try
        {
            world.Step();
            Assert.True(guns.kite!.lockOn);
            // The opponent stands along +X, so after one frame the fighter's forward must be that
            // axis, to four decimals.
            Assert.Equal(0f, Vector3.Distance(Vector3.UnitX, guns.Transform.Forward), 4);

            // The first shot comes only after a full interval: none by about 0.38 s, one by 0.43
            // s.
            world.Host.StepSeconds(0.38f);
            Assert.Equal(0, shots);
            world.Host.StepSeconds(0.05f);
            Assert.Equal(1, shots);
            world.Host.StepSeconds(1.6f);
            // At 0.4 s apart, about 2.03 s has room for shots at 0.4, 0.8, 1.2, 1.6 and 2.0.
            // Rounding to whole frames may push the fifth out, hence 4 or 5.
            Assert.InRange(shots, 4, 5);
            // Spent bullets fly again: fewer bullets were made than shots fired.
            int made = world.Engine.Scenes.ActiveScene!.Roots.Count(r => r.Name == "Bullet");
            Assert.InRange(made, 1, shots - 1);
        }
        finally
        {
            EventManager.OnPlayerShoot -= onShot;
        }
    }

    [Fact]
    public void An_opponent_out_of_reach_is_not_locked_on_and_one_at_the_very_same_point_gives_no_broken_turn()
    {
        var (far, farGuns, _) = Range(new Vector3(6f, 0f, 0f));
        using (far)
        {
            far.Host.StepSeconds(1f);
            Assert.False(farGuns.kite!.lockOn);
        }

        // With both at the origin the direction to the target has no length, and normalizing it
        // would give NaN. The fighter must still lock on but keep its rotation.
        var (near, guns, _) = Range(Vector3.Zero);
        using (near)
        {
            near.Host.StepSeconds(0.5f);
            Assert.True(guns.kite!.lockOn);
            var rotation = guns.Transform.Rotation;
            Assert.False(float.IsNaN(rotation.X) || float.IsNaN(rotation.W));
            Assert.Equal(Quaternion.Identity, rotation);
        }
    }
}
