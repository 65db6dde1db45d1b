using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>Puts the opponent's health bar on the duel's world canvas, following the opponent, and hides the kite at its end.</summary>
public sealed class VantuAIHealthBar : Component
{
    public const float BAR_SCALE = 0.25f;
    public const float START_HEIGHT = 2f;

    private EventManager.HealthDepleted? _onHealthDepleted;

    public Prefab? healthBar;

    /// <summary>The duel's canvas in the world, handed over by the opponent spawner.</summary>
    public Transform? worldSpaceCV;

    public GameObject? hBar;

    protected override void Awake() => _onHealthDepleted = OnHealthDepleted;

    protected override void OnEnable() => EventManager.OnHealthDepleted += _onHealthDepleted;

    protected override void OnDisable() => EventManager.OnHealthDepleted -= _onHealthDepleted;

    protected override void Start()
    {
        if (healthBar is null)
        {
            return;
        }
        hBar = GameObject.Scene.Instantiate(healthBar, worldSpaceCV, active: false);
        hBar.Transform.LocalScale = new Vector3(BAR_SCALE);
        var own = Transform.Position;
        // Depth 0 of the world canvas, which stands at the arena's centre.
        float depth = worldSpaceCV?.Position.Z ?? 0f;
        hBar.Transform.Position = new Vector3(own.X, own.Y + START_HEIGHT, depth);
        if (hBar.GetComponent<EnemyHealthBar>() is { } bar)
        {
            bar.toFollow = GameObject;
            bar.enemyKiteHealth = GetComponent<VantuHealth>();
        }
        hBar.SetActive(true);
    }

    /// <summary>The opponent's end: its kite is taken away; the bar stays, empty.</summary>
    public void OnHealthDepleted(bool isPlayer)
    {
        if (!isPlayer)
        {
            GameObject.SetActive(false);
        }
    }
}
