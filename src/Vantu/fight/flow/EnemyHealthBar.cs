using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>The opponent's bar in the world: it glides to just above and beyond its kite and shortens with each hit.</summary>
public sealed class EnemyHealthBar : Component
{
    public const float GLIDE_SPEED = 15f;
    public static readonly Vector3 FollowOffset = new(0f, 1f, 2f);

    private EventManager.TakeDmgEnemy? _onEnemyDamage;

    public GameObject? toFollow;

    /// <summary>The bar's image, whose fill shows the health left.</summary>
    public UIImage? textObject;

    public VantuHealth? enemyKiteHealth;

    protected override void Awake() => _onEnemyDamage = UpdateUI;

    protected override void OnEnable() => EventManager.OnEnemyTakeDamage += _onEnemyDamage;

    protected override void OnDisable() => EventManager.OnEnemyTakeDamage -= _onEnemyDamage;

    protected override void Update()
    {
        if (toFollow is null || toFollow.IsDestroyed)
        {
            return;
        }
        var goal = toFollow.Transform.Position + FollowOffset;
        Transform.Position = GameMath.MoveTowards(Transform.Position, goal, GLIDE_SPEED * Time.DeltaTime);
    }

    /// <summary>Listener of the opponent's damage: the bar loses the hit's share of full health.</summary>
    public void UpdateUI(float dmg)
    {
        if (enemyKiteHealth is null || textObject is null || !(enemyKiteHealth.maxHealth > 0f))
        {
            return;
        }
        textObject.fillAmount -= dmg / enemyKiteHealth.maxHealth;
    }
}
