using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>
/// The shot that ends a duel: the screen flashes (white when the rival falls, red when the fighter
/// does) and a wide burst of sparks blows out where the kite was, over the duel's own destruction effect
/// and its slow motion. Counted in real time, so the flash is as quick in the slow motion as outside it.
/// </summary>
public sealed class FinalBlow : Component
{
    public const float FlashSeconds = 0.45f;

    public UIPanel? flash;
    public ParticleEmitter? burst;
    public Color winFlash = new(1f, 1f, 1f, 0.75f);
    public Color lossFlash = new(1f, 0.25f, 0.3f, 0.55f);

    private readonly EventManager.HealthDepleted _onHealthDepleted;
    private float _flashAt = -1f;
    private Color _flashColor;

    public FinalBlow() => _onHealthDepleted = OnHealthDepleted;

    /// <summary>Duels ended here: 0, or 1 per kite that fell.</summary>
    public int Count { get; private set; }

    protected override void Awake() => flash?.GameObject.SetActive(false);

    protected override void OnEnable() => EventManager.OnHealthDepleted += _onHealthDepleted;

    protected override void OnDisable() => EventManager.OnHealthDepleted -= _onHealthDepleted;

    public void OnHealthDepleted(bool isPlayer)
    {
        Count++;
        var fallen = isPlayer
            ? VantuFightSkinSelectManager.Instance is { IsAlive: true } f ? f.ActiveVantu : null
            : VantuFightAISelectManager.Instance is { IsAlive: true } a ? a.ActiveAI : null;
        if (burst is not null && fallen is not null)
        {
            burst.Transform.Position = fallen.Transform.Position;
            burst.Play();
        }
        if (flash is not null)
        {
            _flashColor = isPlayer ? lossFlash : winFlash;
            _flashAt = Time.RealTime;
            flash.GameObject.SetActive(true);
            flash.color = _flashColor;
        }
    }

    protected override void Update()
    {
        if (_flashAt < 0f || flash is null)
        {
            return;
        }
        float t = (Time.RealTime - _flashAt) / FlashSeconds;
        if (t >= 1f)
        {
            flash.GameObject.SetActive(false);
            _flashAt = -1f;
            return;
        }
        flash.color = _flashColor.WithAlpha(_flashColor.a * (1f - t) * (1f - t));
    }
}
