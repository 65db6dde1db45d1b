using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>
/// A duel kite's health. Damage of its side's event lowers it, except during the protection after a
/// revive; at zero the end of the kite is announced, a burst plays and the kite is taken away.
/// </summary>
public sealed class VantuHealth : Component
{
    private EventManager.TakeDmgPlayer? _onPlayerDamage;
    private EventManager.TakeDmgEnemy? _onEnemyDamage;

    public float maxHealth;
    public float currentHealth;

    /// <summary>True on the player's fighter, false on the opponent.</summary>
    public bool isPlayer;

    /// <summary>Protection after a revive: damage is ignored while set.</summary>
    public bool respawn;

    public float timeToRespawn = 3f;
    public float recoveryTime = 3f;

    public bool Respawn
    {
        get => respawn;
        set => respawn = value;
    }

    /// <summary>Health left as a share of full health, in [0, 1]; 0 when full health is not set.</summary>
    public float Fraction => maxHealth > 0f ? Math.Clamp(currentHealth / maxHealth, 0f, 1f) : 0f;

    protected override void Awake()
    {
        _onPlayerDamage = TakeHealth;
        _onEnemyDamage = TakeHealth;
    }

    protected override void OnEnable()
    {
        if (isPlayer)
        {
            EventManager.OnPlayerTakeDamage += _onPlayerDamage;
        }
        else
        {
            EventManager.OnEnemyTakeDamage += _onEnemyDamage;
        }
    }

    protected override void OnDisable()
    {
        EventManager.OnPlayerTakeDamage -= _onPlayerDamage;
        EventManager.OnEnemyTakeDamage -= _onEnemyDamage;
    }

    protected override void Update()
    {
        if (!respawn)
        {
            return;
        }
        timeToRespawn -= Time.DeltaTime;
        if (timeToRespawn <= 0f)
        {
            respawn = false;
            timeToRespawn = recoveryTime;
        }
    }

    /// <summary>Listener of this side's damage event.</summary>
    public void TakeHealth(float damage)
    {
        if (respawn || currentHealth <= 0f)
        {
            return;
        }
        currentHealth -= damage;
        if (currentHealth > 0f)
        {
            return;
        }
        currentHealth = 0f;
        EventManager.OnHealthDepetedMethod(isPlayer);
        EventManager.OnKiteDestroyedMethod();
        ActivateKiteDestroyParticle();
    }

    public void AddHealth(float amountToAdd) => currentHealth = MathF.Min(maxHealth, currentHealth + amountToAdd);

    /// <summary>Back from a continue: full health, protected for <see cref="recoveryTime"/> seconds.</summary>
    public void Revive()
    {
        currentHealth = maxHealth;
        timeToRespawn = recoveryTime;
        respawn = true;
    }

    private void ActivateKiteDestroyParticle()
    {
        if (FightParticleGenerator.Instance is { IsAlive: true } pools && pools.GetKiteDestroyedParticle() is { } burst)
        {
            burst.Transform.Position = Transform.Position;
            burst.SetActive(true);
        }
        GameObject.SetActive(false);
    }
}
