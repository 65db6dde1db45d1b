using Vantu.Content;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>
/// Adds the duel's figures to the host's state report: whether a duel is on, both kites' health, the
/// bullets in the air and the duels won since the game started.
/// </summary>
public static class DuelStateReport
{
    public const string Key = "duel";

    public static void Register(Engine engine)
    {
        if (engine.Services.Get<StateReport>() is not { } report || report.Has(Key))
        {
            return;
        }
        report.Set(Key, () => new
        {
            on = engine.Scenes.IsLoaded(VantuGame.DuelScene),
            fighterHealth = HealthOf(VantuFightSkinSelectManager.Instance?.ActiveVantu),
            opponentHealth = HealthOf(VantuFightAISelectManager.Instance?.ActiveAI),
            bulletsFlying = BulletPool.Instance?.Flying,
            won = FightManager.Instance?.duelsWon ?? 0,
        });
    }

    private static float? HealthOf(GameObject? kite) =>
        kite is { IsDestroyed: false } ? kite.GetComponent<VantuHealth>()?.currentHealth : null;
}
