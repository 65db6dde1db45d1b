/*
 * Plays duels to their end and checks what follows: gems and saved stats after a win, the continue
 * offer after a loss, and the return to the run. A test ends a fight by raising a damage event
 * worth all the health left, then steps the host until a panel or value changes and compares the
 * game time that took with the expected delay. DuelWorld holds the run and the duel together, so
 * effects are read from both. Managers are reached through their static Instance and events
 * through the static EventManager.
 */
using Vantu.Content.Fight;
using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Economy;
using Vantu.Fight;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Economy;

namespace Vantu.Tests.Fight.Flow;

public class DuelOutcomeTests
{
    [Fact]
    public void A_won_duel_pays_ten_gems_a_tenth_of_a_second_after_one_announcement_and_the_run_flies_on()
    {
        using var duel = new DuelWorld();
        int fightsOver = 0;
        EventManager.FightOver onOver = () => fightsOver++;
        // EventManager's events are static, so a handler left attached would outlive this world
        // and count events of later tests; the finally block takes it off even when an assert
        // fails.
        EventManager.OnFightOver += onOver;
        try
        {
            int gemsBefore = GemInfo.Instance!.CurrentGems;
            int destroyedBefore = Vantu.Economy.Stats.Instance!.KitesDestroyed;
            var winPanel = duel.Duel.Find(DuelPanels.WinPanelName)!;

            EventManager.OnEnemyDamageMethod(duel.OpponentHealth.currentHealth);
            float wonAt = duel.Engine.Time.Time;
            // Read without a step in between: the announcement and the opponent's removal happen
            // inside the damage call itself.
            Assert.Equal(1, fightsOver);
            Assert.False(duel.Opponent.ActiveSelf);

            Assert.True(duel.Host.StepUntil(() => GemInfo.Instance!.CurrentGems != gemsBefore));
            float paidAfter = duel.Engine.Time.Time - wonAt;
            // The payment is seen at the end of a frame, so it may show up to one frame after the
            // 0.1 seconds are over. The other delays here get the same margin.
            Assert.InRange(paidAfter, 0.1f, 0.1f + duel.Host.FrameSeconds);
            Assert.Equal(gemsBefore + 10, GemInfo.Instance!.CurrentGems);
            // Loading the record back from the store shows that the gems were saved, not just
            // raised in memory.
            Assert.Equal(gemsBefore + 10, duel.World.Store().Load<GemData>(SaveFileNames.GEM_INFO_DATA_FILENAME)!.gemCount);
            Assert.False(winPanel.ActiveSelf);

            Assert.True(duel.Host.StepUntil(() => winPanel.ActiveSelf));
            Assert.InRange(duel.Engine.Time.Time - wonAt, 0.4f, 0.4f + duel.Host.FrameSeconds);
            Assert.Equal(destroyedBefore + 1, duel.World.Store().Load<StatsData>(SaveFileNames.STATS_INFO_DATA_FILENAME)!.kitesDestroyedStat.statsCount);

            // Waits out the whole win flow until the duel scene is unloaded and the run is no
            // longer paused. The checks after it then catch a second announcement or payment made
            // on the way.
            Assert.True(duel.Host.StepUntil(() => !duel.Engine.Scenes.IsLoaded(Vantu.Content.VantuGame.DuelScene), 60 * 10));
            Assert.True(duel.Host.StepUntil(() => SceneControl.Instance is { pauseScene: false }, 60));
            Assert.Equal(1, fightsOver);
            Assert.Equal(gemsBefore + 10, GemInfo.Instance!.CurrentGems);
            Assert.Equal(1, FightManager.Instance!.duelsWon);
            Assert.Equal(1f, duel.Engine.Time.TimeScale);
        }
        finally
        {
            EventManager.OnFightOver -= onOver;
        }
    }

    [Fact]
    public void A_lost_duel_offers_a_continue_and_a_decline_brings_up_the_duels_game_over_panel_alone()
    {
        using var duel = new DuelWorld();
        var outcome = duel.Outcome;

        EventManager.OnPlayerDamageMethod(duel.FighterHealth.currentHealth);
        Assert.False(duel.Fighter.ActiveSelf);
        float lostAt = duel.Engine.Time.Time;
        Assert.True(duel.Host.StepUntil(() => outcome.continuePanel!.ActiveSelf));
        // The offer comes 0.8 seconds after the defeat, later than the 0.1 of a defeat that gets
        // no offer.
        Assert.InRange(duel.Engine.Time.Time - lostAt, 0.8f, 0.8f + duel.Host.FrameSeconds);
        Assert.Equal("10", outcome.continuePanel!.FindChild("Countdown")!.GetComponent<UIText>()!.Value);

        duel.Step();
        Press(outcome.continuePanel!, "Not Now");
        Assert.True(duel.Host.StepUntil(() => outcome.gameOverPanel!.ActiveSelf, 60));
        Assert.False(outcome.continuePanel!.ActiveSelf);
        Assert.True(GameManager.Instance!.IsGameOver);
        // The run has its own game over panel, and it must stay hidden or the player would see two
        // at once.
        Assert.False(RunGameOverPanel(duel).ActiveSelf);
    }

    [Fact]
    public void A_countdown_that_runs_out_shows_one_game_over_panel_whose_double_reward_starts_one_run()
    {
        using var duel = new DuelWorld();
        var outcome = duel.Outcome;
        int plays = 0;
        EventManager.PlayGame onPlay = () => plays++;
        EventManager.OnPlayGame += onPlay;
        try
        {
            EventManager.OnPlayerDamageMethod(duel.FighterHealth.currentHealth);
            Assert.True(duel.Host.StepUntil(() => outcome.continuePanel!.ActiveSelf));
            // Nothing is pressed here, so the panel can close only by its countdown running out.
            Assert.True(duel.Host.StepUntil(() => !outcome.continuePanel!.ActiveSelf, 60 * 40));
            Assert.True(duel.Host.StepUntil(() => outcome.gameOverPanel!.ActiveSelf, 60));
            // A few more frames give the run's own panel the chance to appear late.
            duel.Step(5);
            Assert.False(RunGameOverPanel(duel).ActiveSelf);

            EventManager.OnDoubleWatchedMethod();
            Assert.True(duel.Host.StepUntil(() => plays > 0, 60 * 10));
            // The wait goes on for a second after the first start, so that a second one would
            // still be counted.
            duel.Host.StepSeconds(1f);
            Assert.Equal(1, plays);
        }
        finally
        {
            EventManager.OnPlayGame -= onPlay;
        }
    }

    [Fact]
    public void A_paid_continue_brings_the_fighter_back_whole_and_protected_once_and_a_second_defeat_ends_the_run()
    {
        using var duel = new DuelWorld();
        var outcome = duel.Outcome;
        // Starting from 40 gems, the 10 left after the revive show a price of 30.
        GemInfo.Instance!.currentGemCount = 40;
        var spawn = duel.Duel.Find("Fighter Spawn")!.Transform.Position;
        // Moved off the spawn point first; otherwise the position check after the revive would
        // pass without the fighter being put back.
        duel.Fighter.Transform.Position += new System.Numerics.Vector3(2f, 0f, 1f);

        EventManager.OnPlayerDamageMethod(duel.FighterHealth.currentHealth);
        Assert.True(duel.Host.StepUntil(() => outcome.continuePanel!.ActiveSelf));
        duel.Step();
        Press(outcome.continuePanel!, "Gem Revive");
        duel.Step(2);

        Assert.True(duel.Fighter.ActiveSelf);
        Assert.Equal(spawn, duel.Fighter.Transform.Position);
        Assert.Equal(duel.FighterHealth.maxHealth, duel.FighterHealth.currentHealth);
        Assert.True(duel.FighterHealth.Respawn);
        Assert.Equal(10, GemInfo.Instance!.CurrentGems);
        Assert.False(GameManager.Instance!.IsContinuing);

        // 500 damage would destroy the fighter if protection did not hold, so full health
        // afterwards proves that the hit was ignored.
        EventManager.OnPlayerDamageMethod(500f);
        Assert.Equal(duel.FighterHealth.maxHealth, duel.FighterHealth.currentHealth);
        // Protection must be over after 3.1 seconds, or the next hit would be ignored like the one
        // before.
        duel.Host.StepSeconds(3.1f);
        Assert.False(duel.FighterHealth.Respawn);

        EventManager.OnPlayerDamageMethod(duel.FighterHealth.currentHealth);
        float lostAt = duel.Engine.Time.Time;
        Assert.True(duel.Host.StepUntil(() => outcome.gameOverPanel!.ActiveSelf, 120));
        // The continue has been used, so the game over panel comes 0.1 seconds after this defeat,
        // without the offer or its 0.8 second delay.
        Assert.InRange(duel.Engine.Time.Time - lostAt, 0.1f, 0.1f + duel.Host.FrameSeconds);
        Assert.False(outcome.continuePanel!.ActiveSelf);
        duel.Step(10);
        Assert.False(duel.Fighter.ActiveSelf);
        Assert.True(GameManager.Instance!.IsGameOver);
    }

    [Fact]
    public void A_revive_during_the_duel_leaves_the_run_distance_stopped_until_the_run_resumes()
    {
        using var duel = new DuelWorld();
        var distance = DistanceManager.Instance!;
        float before = distance.distance;

        // The revive event is raised with no defeat before it, to show that it does not set the
        // run's distance counting again under a duel.
        EventManager.OnReviveBtnMethod();
        duel.Host.StepSeconds(2.5f);

        Assert.False(distance.run);
        Assert.Equal(before, distance.distance);
    }

    /// <summary>
    /// Finds the run's panel through the active scene, which is still the run while the duel is
    /// loaded. It is a different object from the duel's outcome.gameOverPanel.
    /// </summary>
    private static GameObject RunGameOverPanel(DuelWorld duel) =>
        duel.Engine.Scenes.ActiveScene!.Find("Run End Canvas")!.FindChild("Game Over Panel")!;

    private static void Press(GameObject panel, string name) => panel.FindChild(name)!.GetComponent<UIButton>()!.Press();
}
