/*
 * Checks the two health bars of a duel against the health they show. The duels are made without a
 * pilot, so health changes only by the damage events and calls made here. The opponent's bar is a
 * world object that follows its kite and is updated within the damage event, whereas the player's
 * bar is read after a step.
 */
using System.Numerics;
using Vantu.Content.Fight;
using Vantu.Core;
using Vantu.Fight;
using Vantu.Platform;

namespace Vantu.Tests.Fight.Flow;

public class HealthBarTests
{
    [Fact]
    public void The_opponents_bar_starts_two_units_above_it_at_the_arenas_depth_glides_over_it_and_loses_each_hits_share()
    {
        using var duel = new DuelWorld(pilot: null);
        var opponent = duel.Opponent;
        // With its AI off the opponent stays put, so the position read below still holds two
        // seconds later.
        opponent.GetComponent<VantuAI>()!.Enabled = false;
        var bar = duel.Duel.FindComponent<EnemyHealthBar>()!;
        var at = opponent.Transform.Position;

        // The bar was placed in the duel's first frame and has glided a few frames since.
        var start = new Vector3(at.X, at.Y + 2f, DuelTuning.ArenaCentre.Z);
        float glided = Vector3.Distance(start, bar.Transform.Position);
        // The bar cannot have gone further than its glide speed times the time since the start;
        // the 0.01 absorbs rounding.
        Assert.InRange(glided, 0f, EnemyHealthBar.GLIDE_SPEED * duel.Engine.Time.Time + 0.01f);

        duel.Host.StepSeconds(2f);
        Assert.Equal(0f, Vector3.Distance(at + EnemyHealthBar.FollowOffset, bar.Transform.Position), 3);

        EventManager.OnEnemyDamageMethod(5f);
        Assert.Equal(1f - 5f / duel.OpponentHealth.maxHealth, bar.textObject!.fillAmount, 5);
    }

    [Fact]
    public void The_players_bar_shows_health_left_holds_during_protection_and_fills_again_after_a_revive()
    {
        using var duel = new DuelWorld(pilot: null);
        var bar = duel.Duel.Find(DuelHud.PlayerBarName)!.GetComponent<UIImage>()!;
        duel.Step();
        Assert.Equal(1f, bar.fillAmount);

        EventManager.OnPlayerDamageMethod(20f);
        duel.Step();
        // A hit of 20 leaving 0.8 means a full health of 100.
        Assert.Equal(0.8f, bar.fillAmount, 5);

        duel.FighterHealth.Respawn = true;
        EventManager.OnPlayerDamageMethod(20f);
        duel.Step();
        // The same hit under protection would otherwise have brought the bar to 0.6.
        Assert.Equal(0.8f, bar.fillAmount, 5);

        duel.FighterHealth.Revive();
        duel.Step();
        Assert.Equal(1f, bar.fillAmount);
    }

    [Fact]
    public void A_bar_for_a_kite_without_full_health_set_stays_as_it_is()
    {
        using var duel = new DuelWorld(pilot: null);
        var bar = duel.Duel.FindComponent<EnemyHealthBar>()!;
        // A full health of zero would make the share a division by zero, so the bar must keep its
        // value and Fraction must give 0.
        duel.OpponentHealth.maxHealth = 0f;
        EventManager.OnEnemyDamageMethod(5f);
        Assert.Equal(1f, bar.textObject!.fillAmount);
        Assert.Equal(0f, duel.OpponentHealth.Fraction);
    }
}
