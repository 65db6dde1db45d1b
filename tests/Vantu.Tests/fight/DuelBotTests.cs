using Vantu.Content.Fight;
using Xunit.Abstractions;

namespace Vantu.Tests.Fight;

public class DuelBotTests(ITestOutputHelper output)
{
    private const int Duels = 20;

    /// <summary>
    /// The tuning and the bot together: over twenty seeded duels, a fighter that keeps moving wins nearly
    /// all of them with health to spare, and one that stands in the opponent's fire loses nearly all.
    /// </summary>
    [Theory]
    [InlineData(DuelChoice.Win)]
    [InlineData(DuelChoice.Lose)]
    public void Over_twenty_duels_the_bot_wins_or_loses_as_asked(DuelChoice choice)
    {
        int won = 0, lost = 0;
        float healthLeft = 0f;
        for (int seed = 1; seed <= Duels; seed++)
        {
            using var duel = new DuelWorld(seed, choice);
            switch (duel.FightToTheEnd())
            {
                case true:
                    won++;
                    healthLeft += duel.FighterHealth.currentHealth;
                    break;
                case false:
                    lost++;
                    break;
            }
        }
        output.WriteLine($"{choice}: {won} won, {lost} lost of {Duels}; health left on a win {(won > 0 ? healthLeft / won : 0f):F1}");
        if (choice == DuelChoice.Win)
        {
            Assert.True(won >= 18, $"won only {won} of {Duels}");
            Assert.True(healthLeft / won >= 40f, $"won with only {healthLeft / won:F1} health left on average");
        }
        else
        {
            Assert.True(lost >= 18, $"lost only {lost} of {Duels}");
        }
    }
}
