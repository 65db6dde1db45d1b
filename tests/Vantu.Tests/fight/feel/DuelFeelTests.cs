/*
 * Checks what the player sees of hits and of a won duel. The first test lets a pilot win a full
 * duel in a DuelWorld, then follows the win panel's gem count frame by frame. The second builds a
 * bare kite in a TestWorld and raises the damage events by hand, so that the jolt can be timed
 * without a fight.
 */
using Vantu.Content.Fight;
using Vantu.Core;
using Vantu.Fight;
using Vantu.Platform;
using Vantu.Tests.Platform;
using Vantu.UI;

namespace Vantu.Tests.Fight.Feel;

public sealed class DuelFeelTests
{
    [Fact]
    public void A_won_duel_shows_the_rivals_health_on_the_big_bar_ends_with_one_final_blow_and_counts_the_gems_in()
    {
        using var duel = new DuelWorld(pilot: DuelChoice.Win);
        duel.Step(30);
        var bar = duel.Duel.FindComponent<RivalBar>()!;
        var fill = duel.Duel.Find("Rival Health")!.GetComponent<UIImage>()!;
        // One entry per hit on the rival, so the list's length serves later as the number of hits.
        var hits = new List<float>();
        EventManager.TakeDmgEnemy onHit = _ => hits.Add(duel.OpponentHealth.Fraction);
        EventManager.OnEnemyTakeDamage += onHit;
        try
        {
            Assert.True(duel.FightToTheEnd());
        }
        finally
        {
            EventManager.OnEnemyTakeDamage -= onHit;
        }
        Assert.NotEmpty(hits);
        Assert.Equal(0f, bar.Shown);
        Assert.Equal(0f, fill.fillAmount);
        Assert.Equal(1, duel.Duel.FindComponent<FinalBlow>()!.Count);
        // The last shot takes the kite away: that one bursts instead of jolting.
        Assert.Equal(hits.Count - 1, duel.Opponent.GetComponent<HitReaction>()!.Count);

        var reward = duel.Duel.Find(DuelPanels.WinPanelName)!.FindChild(DuelFeel.RewardName)!.GetComponent<UIText>()!;
        var counter = reward.GetComponent<CountUpLabel>()!;
        var seen = new List<long>();
        // Samples before each step, so the first entry is the count as the panel first shows. The
        // loop ends once the count is done, or after 240 frames; the final value is therefore
        // checked on the counter, not in the list.
        for (int frame = 0; frame < 240 && !(reward.GameObject.ActiveInHierarchy && counter.Done); frame++)
        {
            if (reward.GameObject.ActiveInHierarchy)
            {
                seen.Add(counter.Shown);
            }
            duel.Step();
        }
        Assert.Equal(0, seen[0]);
        Assert.Equal(VantuFightRewardSystem.GEM_REWARD, counter.Shown);
        Assert.Equal("+" + VantuFightRewardSystem.GEM_REWARD, reward.Value);
        // Equal neighbours pass, since sorting leaves 0, 0, 5 as it is; a drop such as 5, 3 would
        // be reordered and fail.
        Assert.True(seen.SequenceEqual(seen.Order()), "the count only goes up");
    }

    [Fact]
    public void A_hit_jolts_and_lights_the_kites_look_only_and_it_springs_back()
    {
        using var world = new TestWorld();
        HitReaction reaction = null!;
        Transform visual = null!;
        MeshRenderer sail = null!;
        world.Load(scene =>
        {
            var kite = scene.CreateObject("Kite", new System.Numerics.Vector3(3f, 0f, 5f));
            var look = scene.CreateObject("Visual", kite.Transform);
            visual = look.Transform;
            sail = look.AddComponent<MeshRenderer>();
            reaction = kite.AddComponent<HitReaction>(h => h.visual = visual);
        });
        world.Step();
        var root = reaction.Transform.Position;

        // The light comes on within the event itself, before any step; the offset is looked at
        // four frames later. The root must not move, only its visual child.
        EventManager.OnEnemyDamageMethod(10f);
        Assert.True(sail.unlit);
        world.Step(4);
        Assert.NotEqual(System.Numerics.Vector3.Zero, visual.LocalPosition);
        Assert.Equal(root, reaction.Transform.Position);
        // Damage to the player must leave this kite's count at 1.
        EventManager.OnPlayerDamageMethod(10f);
        Assert.Equal(1, reaction.Count);

        // Steps 0.05 s past the knock's length, after which the offset must be exactly zero, not
        // merely small.
        world.Host.StepSeconds(HitReaction.KnockSeconds + 0.05f);
        Assert.Equal(System.Numerics.Vector3.Zero, visual.LocalPosition);
        Assert.False(sail.unlit);
    }
}
