/*
 * Plays twenty seeded duels for each pilot choice (to win, to lose, and no pilot at all) and
 * writes one line of results for each to the test output. It asserts nothing; the numbers are
 * there to be read.
 */
using Vantu.Content.Fight;
using Vantu.Core;
using Xunit.Abstractions;

namespace Vantu.Tests.Fight;

public class DuelTuningProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        foreach (var choice in new DuelChoice?[] { DuelChoice.Win, DuelChoice.Lose, null })
        {
            int wins = 0, losses = 0, draws = 0;
            float hp = 0f, time = 0f;
            int ps = 0, es = 0, ph = 0, eh = 0, cl = 0;
            EventManager.PlayerShoot a = () => ps++;
            EventManager.EnemyShoot b = () => es++;
            EventManager.TakeDmgPlayer c = _ => ph++;
            EventManager.TakeDmgEnemy d = _ => eh++;
            EventManager.ShotClash e = () => cl++;
            EventManager.OnPlayerShoot += a; EventManager.OnEnemyShoot += b; EventManager.OnPlayerTakeDamage += c; EventManager.OnEnemyTakeDamage += d; EventManager.OnShotClash += e;
            for (int seed = 1; seed <= 20; seed++)
            {
                using var duel = new DuelWorld(seed, choice);
                // Read after the constructor has run its own frames, so only the fight is timed.
                float start = duel.Engine.Time.Time;
                var result = duel.FightToTheEnd();
                time += duel.Engine.Time.Time - start;
                if (result == true) { wins++; hp += duel.FighterHealth.currentHealth; }
                else if (result == false) losses++;
                else draws++;
            }
            EventManager.OnPlayerShoot -= a; EventManager.OnEnemyShoot -= b; EventManager.OnPlayerTakeDamage -= c; EventManager.OnEnemyTakeDamage -= d; EventManager.OnShotClash -= e;
            // Remaining health is averaged over wins, with 0 if there were none; shots, hits and
            // clashes are totals. The 20 must follow the loop's upper bound: 600 s in all gives
            // 30.0.
            output.WriteLine($"{choice?.ToString() ?? "still"}: wins {wins} losses {losses} draws {draws} hp left on wins {(wins > 0 ? hp / wins : 0):F1} avg time {time / 20:F1} shots {ps}/{es} hits taken {ph} given {eh} clashes {cl}");
        }
    }
}
