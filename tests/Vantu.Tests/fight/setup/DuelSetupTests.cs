/*
 * Checks what a duel creates at its start: the player's fighter from the equipped skin, the
 * opponent at a random spawn point, and the pool of hit effects. Prefabs from Marked differ by
 * name, so the name of the created object tells which record or fallback was used. Each test fills
 * a manager's fields while the scene loads, before the manager starts, and then reads the result
 * from its public members.
 */
using System.Numerics;
using Vantu.Economy;
using Vantu.Fight;
using Vantu.Platform;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Fight.Setup;

public class DuelSetupTests
{
    /// <summary>
    /// The health component makes a created kite easy to find among the scene's roots, as the
    /// single fighter check does.
    /// </summary>
    private static Prefab Marked(string name) => new(name, root => root.AddComponent<VantuHealth>(h => h.maxHealth = 10f));

    [Fact]
    public void The_first_record_of_the_equipped_skin_gives_the_fighter_once_at_the_spawn_point()
    {
        using var world = new TestWorld();
        Prefab first = Marked("First"), second = Marked("Second"), other = Marked("Other");
        VantuFightSkinSelectManager manager = null!;
        world.Load(scene =>
        {
            var spawn = scene.CreateObject("Spawn", new Vector3(3f, 1f, -2f));
            manager = scene.CreateObject("Fighters").AddComponent<VantuFightSkinSelectManager>(m =>
            {
                m.kiteSpawnPos = spawn.Transform;
                // The first record is unlocked but not equipped and must be passed over. The other
                // two share ID 2, so the name tells whether the search stops at the first match.
                m.kiteSkins =
                [
                    new Skins { ID = 1, isLocked = false, fightPrefab = other, flightPrefab = Marked("Flight") },
                    new Skins { ID = 2, isLocked = false, isEquipped = true, fightPrefab = first },
                    new Skins { ID = 2, isLocked = false, isEquipped = true, fightPrefab = second },
                ];
            });
        });
        world.Step();
        Assert.Equal(2, manager.currentSkinID);
        Assert.Equal("First", manager.ActiveVantu!.Name);
        // Exactly one root may carry health; a second one would mean that both records with ID 2
        // were used.
        Assert.Single(world.Engine.Scenes.ActiveScene!.Roots, r => r.GetComponent<VantuHealth>() is not null);
        Assert.Equal(new Vector3(3f, 1f, -2f), manager.ActiveVantu.Transform.Position);
    }

    [Fact]
    public void Without_a_fighting_kite_for_the_equipped_skin_the_fallback_fights_from_the_managers_own_place()
    {
        using var world = new TestWorld();
        VantuFightSkinSelectManager manager = null!;
        world.Load(scene =>
        {
            manager = scene.CreateObject("Fighters", new Vector3(-4f, 0f, 4f)).AddComponent<VantuFightSkinSelectManager>(m =>
            {
                // The equipped skin has a flight prefab but no fight prefab, which must lead to
                // the fallback and not to the flight kite. No spawn point is set either, so the
                // manager's own position counts.
                m.kiteSkins = [new Skins { ID = 5, isLocked = false, isEquipped = true, flightPrefab = Marked("Flight") }];
                m.fallbackPrefab = Marked("Fallback");
            });
        });
        world.Step();
        Assert.Equal("Fallback", manager.ActiveVantu!.Name);
        Assert.Equal(new Vector3(-4f, 0f, 4f), manager.ActiveVantu.Transform.Position);
    }

    [Fact]
    public void The_opponent_starts_at_every_spawn_point_in_turn_of_chance_and_with_none_at_the_spawners_place()
    {
        var seen = new HashSet<float>();
        // With an even choice among three points, 30 draws miss one of them about 1.6 times in
        // 100,000. The seeds are fixed, so the outcome does not vary between runs.
        for (int seed = 1; seed <= 30; seed++)
        {
            using var world = new TestWorld(seed: seed);
            VantuFightAISelectManager manager = null!;
            world.Load(scene =>
            {
                var points = new[] { 1f, 2f, 3f }.Select(x => scene.CreateObject("Spawn", new Vector3(x, 0f, 0f)).Transform).ToArray();
                manager = scene.CreateObject("Opponents").AddComponent<VantuFightAISelectManager>(m =>
                {
                    m.AIKiteSpawnPos = points;
                    m.AIKitePrefab = Marked("Opponent");
                });
            });
            // Read straight after loading, without a step: the opponent exists by then. The points
            // differ in X alone, so X identifies the one chosen.
            seen.Add(manager.ActiveAI!.Transform.Position.X);
        }
        Assert.Equal([1f, 2f, 3f], seen.Order());

        using var empty = new TestWorld();
        VantuFightAISelectManager alone = null!;
        empty.Load(scene =>
        {
            // No spawn points are given here, so there is nothing to draw from and the spawner's
            // own position is used.
            alone = scene.CreateObject("Opponents", new Vector3(0f, 0f, 9f)).AddComponent<VantuFightAISelectManager>(m => m.AIKitePrefab = Marked("Opponent"));
        });
        Assert.Equal(new Vector3(0f, 0f, 9f), alone.ActiveAI!.Transform.Position);
    }

    [Fact]
    public void A_pool_of_five_kite_hit_effects_has_none_for_a_sixth_hit_while_they_play()
    {
        using var world = new TestWorld();
        FightParticleGenerator pools = null!;
        world.Load(scene =>
        {
            pools = scene.CreateObject("Effects").AddComponent<FightParticleGenerator>(g =>
                g.kiteHitPart = new FightParticle { particlePrefab = new Prefab("Kite Hit", e => e.AddComponent<ParticleEmitter>()), particleCount = 5 });
        });
        world.Step();
        for (int i = 0; i < 5; i++)
        {
            var effect = pools.GetKiteHitParticle();
            Assert.NotNull(effect);
            // Being active is what marks an effect as taken. Without this line the pool could hand
            // out the same one five times and the sixth request would not come back empty.
            effect!.SetActive(true);
        }
        Assert.Null(pools.GetKiteHitParticle());
        // The bullet hit effect was not set up at all, and asking for one gives null rather than
        // an exception.
        Assert.Null(pools.GetBulletHitParticle());
        // The refused sixth request must not have made the pool grow.
        Assert.Equal(5, pools.kiteHitPart.particleList.Count);
    }
}
