using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>
/// The player's health bar on the duel's screen. It shows the health left over full health, so it holds
/// during the protection after a revive and fills again when the fighter comes back.
/// </summary>
public sealed class FightModeUIManager : Component
{
    private EventManager.TakeDmgPlayer? _onPlayerDamage;

    public UIImage? playerHealth;

    /// <summary>The fighter's health; taken from the fighter spawner when the scene leaves it unset.</summary>
    public VantuHealth? playerKiteHealth;

    protected override void Awake() => _onPlayerDamage = UpdateUI;

    protected override void OnEnable() => EventManager.OnPlayerTakeDamage += _onPlayerDamage;

    protected override void OnDisable() => EventManager.OnPlayerTakeDamage -= _onPlayerDamage;

    protected override void LateUpdate() => Refresh();

    /// <summary>Listener of the player's damage; the health may change after it hears it, so the frame's end shows it too.</summary>
    public void UpdateUI(float dmg) => Refresh();

    private void Refresh()
    {
        if (playerHealth is null)
        {
            return;
        }
        if (playerKiteHealth is null && VantuFightSkinSelectManager.Instance is { IsAlive: true, ActiveVantu: { } fighter })
        {
            playerKiteHealth = fighter.GetComponent<VantuHealth>();
        }
        if (playerKiteHealth is not null)
        {
            playerHealth.fillAmount = playerKiteHealth.Fraction;
        }
    }
}
