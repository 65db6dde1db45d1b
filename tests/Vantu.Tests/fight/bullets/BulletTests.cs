/*
 * Tests bullets from firing to release: hits, protection, destruction, clashes, leaving the arena,
 * lifetime and reuse. Each test builds its own Range, a small scene with two kites, effect pools
 * and a bullet pool, fires through Range.Fire and steps the world by frames or seconds. Outcomes
 * are read from kite health, from active flags and from the number of active effects. Tests that
 * listen to the static EventManager take their handlers off in a finally block, so a failed
 * assertion does not leave them subscribed for later tests.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Fight;
using Vantu.Platform;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Fight.Bullets;

public class BulletTests
{
    /// <summary>Two kites facing each other along z, health 100 each, with the duel's pools and a bullet pool.</summary>
    private sealed class Range : IDisposable
    {
        /// <summary>
        /// The distance is the caller's to choose: near enough to be hit, or far off (20 or 30)
        /// when the opponent must not stand in a bullet's way.
        /// </summary>
        public Range(float opponentZ = 6f)
        {
            World = new TestWorld();
            World.Load(scene =>
            {
                Effects = scene.CreateObject("Effects").AddComponent<FightParticleGenerator>(g =>
                {
                    g.bulletHitPart = EffectPool("Hit", 4);
                    g.bulletTwinImpact = EffectPool("Clash", 4);
                    g.kiteDestroyedImpact = EffectPool("Burst", 2);
                    g.kiteHitPart = EffectPool("Kite Hit", 4);
                });
                Pool = scene.CreateObject("Bullets").AddComponent<BulletPool>(p =>
                {
                    p.arena = new Bounds(Vector3.Zero, new Vector3(10f, 10f, 10f));
                    // Three copies to start with; the tests on reuse and growth count against this
                    // number.
                    p.stocks.Add(new BulletStock { bulletPrefab = BulletTemplate, bulletCount = 3 });
                });
                Player = Kite(scene, "Fighter", Vector3.Zero, BulletCollision.PLAYER_TAG, isPlayer: true);
                Opponent = Kite(scene, "Opponent", new Vector3(0f, 0f, opponentZ), BulletCollision.AI_TAG, isPlayer: false);
            });
            // One frame passes before the test gets the scene.
            World.Step();
        }

        /// <summary>
        /// One prefab shared by all ranges. The pool's stock is set up with the same object that
        /// Fire asks for. The lifetime of 3 s is what the release test measures against.
        /// </summary>
        public static readonly Prefab BulletTemplate = new("Bullet", b =>
        {
            b.Tag = BulletCollision.BULLET_TAG;
            b.Transform.LocalScale = new Vector3(0.35f);
            b.AddComponent<BoxCollider>();
            b.AddComponent<Bullet>(f => f.lifetime = 3f);
            b.AddComponent<BulletCollision>();
        });

        public TestWorld World { get; }

        public FightParticleGenerator Effects { get; private set; } = null!;

        public BulletPool Pool { get; private set; } = null!;

        public VantuHealth Player { get; private set; } = null!;

        public VantuHealth Opponent { get; private set; } = null!;

        /// <summary>
        /// The side is the tag of the kite that fires, PLAYER_TAG or AI_TAG; the bullet is turned
        /// to look along the direction, which must not be zero.
        /// </summary>
        public BulletCollision Fire(string side, Vector3 at, Vector3 direction) =>
            Pool.Fire(BulletTemplate, at, Rotations.LookRotation(direction, Vector3.UnitY), side);

        /// <summary>
        /// Effects are pooled and switched on and off, so the active ones are those now playing.
        /// </summary>
        public int Active(FightParticle pool) => pool.particleList.Count(e => e.ActiveSelf);

        public void Dispose() => World.Dispose();

        private static FightParticle EffectPool(string name, int count) =>
            new() { particlePrefab = new Prefab(name, e => e.AddComponent<ParticleEmitter>(p => p.lifetimeMax = 0.5f)), particleCount = count };

        /// <summary>
        /// The tag and collider sit on the child Body and the renderer on the child Visual, while
        /// health and flash sit on the root. Tests therefore switch the whole kite through the
        /// health's own object.
        /// </summary>
        private static VantuHealth Kite(Scene scene, string name, Vector3 at, string tag, bool isPlayer)
        {
            var root = scene.CreateObject(name, at);
            var body = scene.CreateObject("Body", root.Transform);
            body.Tag = tag;
            body.AddComponent<BoxCollider>(c => c.size = new Vector3(1.2f));
            var visual = scene.CreateObject("Visual", root.Transform);
            visual.AddComponent<MeshRenderer>(r => r.color = Color.White);
            root.AddComponent<VantuMatHit>();
            return root.AddComponent<VantuHealth>(h =>
            {
                h.maxHealth = 100f;
                h.currentHealth = 100f;
                h.isPlayer = isPlayer;
            });
        }
    }

    [Fact]
    public void A_players_bullet_passes_its_own_kite_and_hits_the_opponent_once_with_two_effects_a_flash_and_is_gone()
    {
        using var range = new Range();
        // Fired from inside the fighter's own box, so the bullet has to leave it without doing
        // harm.
        var bullet = range.Fire(BulletCollision.PLAYER_TAG, new Vector3(0f, 0f, -0.2f), Vector3.UnitZ);
        range.World.Step(2);
        Assert.Equal(100f, range.Player.currentHealth);
        Assert.True(bullet.GameObject.ActiveSelf);

        Assert.True(range.World.Host.StepUntil(() => range.Opponent.currentHealth < 100f, 60));
        // One hit costs 5 of 100; a second hit by the same bullet would leave 90.
        Assert.Equal(95f, range.Opponent.currentHealth);
        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Equal(1, range.Active(range.Effects.bulletHitPart));
        Assert.Equal(1, range.Active(range.Effects.kiteHitPart));
        var flash = range.Opponent.GetComponent<VantuMatHit>()!;
        Assert.True(flash.flash);
        Assert.NotEqual(Color.White, flash.renderer!.color);
        // The flash is over within 0.1 s and the renderer has its first colour back.
        range.World.Host.StepSeconds(0.1f);
        Assert.False(flash.flash);
        Assert.Equal(Color.White, flash.renderer!.color);
    }

    [Fact]
    public void A_protected_kite_takes_no_damage_but_the_bullet_still_bursts_and_protection_lasts_three_seconds()
    {
        using var range = new Range();
        // Setting Respawn turns the protection on by hand, without a kite having to be destroyed
        // first.
        range.Opponent.Respawn = true;
        var bullet = range.Fire(BulletCollision.PLAYER_TAG, new Vector3(0f, 0f, 5f), Vector3.UnitZ);
        range.World.Step(3);
        Assert.Equal(100f, range.Opponent.currentHealth);
        Assert.False(bullet.GameObject.ActiveSelf);
        // With the three frames before it, this runs slightly past three seconds. The timer must
        // then stand at its full recoveryTime again, ready for the next protection.
        range.World.Host.StepSeconds(3f);
        Assert.False(range.Opponent.Respawn);
        Assert.Equal(range.Opponent.recoveryTime, range.Opponent.timeToRespawn);
    }

    [Fact]
    public void Damage_equal_to_the_health_left_destroys_the_kite_once_and_every_bullet_in_the_air_bursts()
    {
        using var range = new Range(opponentZ: 20f);
        int depleted = 0, destroyed = 0;
        EventManager.HealthDepleted onDepleted = _ => depleted++;
        EventManager.KiteDestroyed onDestroyed = () => destroyed++;
        EventManager.OnHealthDepleted += onDepleted;
        EventManager.OnKiteDestroyed += onDestroyed;
        try
        {
            // One bullet of each side, both flying away from the kites, so that only the kite's
            // destruction can make them burst.
            var flying = range.Fire(BulletCollision.AI_TAG, new Vector3(5f, 0f, 5f), Vector3.UnitX);
            var other = range.Fire(BulletCollision.PLAYER_TAG, new Vector3(-5f, 0f, 5f), -Vector3.UnitX);
            range.World.Step();

            // Damage is raised directly, equal to the full health of 100. The second call meets a
            // kite already at 0 and must not raise either event again. No frame is stepped
            // afterwards, so all that is asserted below has to happen within the calls.
            EventManager.OnEnemyDamageMethod(100f);
            EventManager.OnEnemyDamageMethod(100f);
            Assert.Equal(1, depleted);
            Assert.Equal(1, destroyed);
            Assert.Equal(0f, range.Opponent.currentHealth);
            Assert.False(range.Opponent.GameObject.ActiveSelf);
            Assert.False(flying.GameObject.ActiveSelf);
            Assert.False(other.GameObject.ActiveSelf);
            Assert.Equal(1, range.Active(range.Effects.kiteDestroyedImpact));
            // One burst for each of the two bullets, whichever side fired it.
            Assert.Equal(2, range.Active(range.Effects.bulletHitPart));
        }
        finally
        {
            EventManager.OnHealthDepleted -= onDepleted;
            EventManager.OnKiteDestroyed -= onDestroyed;
        }
    }

    [Fact]
    public void Bullets_of_the_two_sides_that_meet_clash_and_the_clashing_one_hurts_no_kite_in_the_same_step()
    {
        using var range = new Range(opponentZ: 3f);
        int clashes = 0;
        EventManager.ShotClash onClash = () => clashes++;
        EventManager.OnShotClash += onClash;
        try
        {
            // Both bullets lie on each other and on the opponent itself.
            var mine = range.Fire(BulletCollision.PLAYER_TAG, new Vector3(0f, 0f, 2.6f), Vector3.UnitY);
            var theirs = range.Fire(BulletCollision.AI_TAG, new Vector3(0f, 0f, 2.6f), Vector3.UnitY);
            // The opponent comes back after the bullets, so its collider is listed after them.
            range.Opponent.GameObject.SetActive(false);
            // Without this reordering the opponent would be listed first, and the order the test
            // is about would not arise.
            range.Opponent.GameObject.SetActive(true);
            Assert.True(range.World.Host.StepUntil(() => clashes > 0, 3));
            // Two more frames give a second clash or a late hit the chance to show: the player's
            // bullet lies on the opponent and would cost it 5 health.
            range.World.Step(2);

            Assert.Equal(1, clashes);
            Assert.Equal(100f, range.Opponent.currentHealth);
            // At least one of the two must be gone; which one is left open.
            Assert.False(mine.GameObject.ActiveSelf && theirs.GameObject.ActiveSelf);
            Assert.Equal(1, range.Active(range.Effects.bulletTwinImpact));
        }
        finally
        {
            EventManager.OnShotClash -= onClash;
        }
    }

    [Fact]
    public void A_bullet_that_hits_nothing_is_released_when_it_leaves_the_arena_and_its_copy_flies_again()
    {
        using var range = new Range(opponentZ: 30f);
        var bullet = range.Fire(BulletCollision.PLAYER_TAG, new Vector3(3f, 0f, 0f), Vector3.UnitX);
        // Still flying after 0.5 s and gone by 0.8 s, well under the 3 s lifetime, so it is the
        // arena's edge that releases it.
        range.World.Host.StepSeconds(0.5f);
        Assert.True(bullet.GameObject.ActiveSelf);
        range.World.Host.StepSeconds(0.3f);
        Assert.False(bullet.GameObject.ActiveSelf);

        var again = range.Fire(BulletCollision.AI_TAG, Vector3.Zero, Vector3.UnitY);
        // The very same copy comes back with the new side's tag in place of the old one, and the
        // stock still holds its three bullets.
        Assert.Same(bullet, again);
        Assert.Equal(BulletCollision.AI_TAG, again.bulletTag);
        Assert.Equal(3, range.Pool.stocks[0].bullets.Count);
    }

    [Fact]
    public void A_bullet_that_stays_over_the_arena_is_released_after_its_lifetime_and_a_busy_pool_grows()
    {
        using var range = new Range(opponentZ: 30f);
        // Without an arena no bullet is released for leaving it, which leaves the lifetime as the
        // only end.
        range.Pool.arena = null;
        var slow = range.Fire(BulletCollision.PLAYER_TAG, new Vector3(3f, 0f, 0f), Vector3.UnitX);
        slow.bulleto!.bulletSpeed = 0.1f;
        range.Fire(BulletCollision.PLAYER_TAG, new Vector3(-3f, 0f, 0f), Vector3.UnitY);
        range.Fire(BulletCollision.PLAYER_TAG, new Vector3(-3f, 0f, 3f), Vector3.UnitY);
        range.Fire(BulletCollision.PLAYER_TAG, new Vector3(-3f, 0f, -3f), Vector3.UnitY);
        // Four bullets in the air against a stock of three: the pool made one more instead of
        // taking back one in flight.
        Assert.Equal(4, range.Pool.stocks[0].bullets.Count);
        // The checks lie on both sides of the 3 s lifetime, at 2.9 s and 3.1 s. Flying must be 0
        // at the end, so the added fourth bullet is released as well.
        range.World.Host.StepSeconds(2.9f);
        Assert.True(slow.GameObject.ActiveSelf);
        range.World.Host.StepSeconds(0.2f);
        Assert.Equal(0, range.Pool.Flying);
    }
}
