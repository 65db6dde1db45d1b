using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// When the lucky wheel comes to rest, a card pops up over it with the prize: its icon and its amount
/// ("+250"). It closes by itself after a moment, or at the next press. Counted in real time.
/// </summary>
public sealed class PrizePopup : Component
{
    public const float ShowSeconds = 2.2f;
    public const float PopSeconds = 0.18f;

    public UIPanel? card;
    public UIImage? icon;
    public UIText? amount;
    public Color cardColor = Color.White;
    public Color gemColor = Color.White;
    public Color lifeColor = Color.White;

    private readonly EventManager.SpinSetPrizeLabel _onPrize;
    private float _shownAt = -1f;
    private float _amountSize = -1f;

    public PrizePopup() => _onPrize = OnPrize;

    public bool Showing => _shownAt >= 0f;

    protected override void Awake()
    {
        _amountSize = amount?.fontSize ?? -1f;
        card?.GameObject.SetActive(false);
    }

    protected override void OnEnable() => EventManager.OnSpinSetPrizeLabel += _onPrize;

    protected override void OnDisable() => EventManager.OnSpinSetPrizeLabel -= _onPrize;

    public void OnPrize(string label, int amt)
    {
        if (card is null)
        {
            return;
        }
        if (icon is not null)
        {
            (icon.shape, icon.color) = label switch
            {
                LuckyWheel.GEMS => (ImageShape.Gem, gemColor),
                LuckyWheel.LIFE => (ImageShape.Heart, lifeColor),
                _ => (ImageShape.Card, cardColor),
            };
        }
        amount?.SetNumber("+", amt);
        _shownAt = Time.RealTime;
        card.GameObject.SetActive(true);
        Pop(0f);
    }

    protected override void Update()
    {
        if (_shownAt < 0f || card is null)
        {
            return;
        }
        float t = Time.RealTime - _shownAt;
        if (t >= ShowSeconds || (t > 0.3f && Input.PointerPressed) || !card.GameObject.ActiveSelf)
        {
            card.GameObject.SetActive(false);
            _shownAt = -1f;
            return;
        }
        Pop(t);
    }

    /// <summary>The amount lands big and settles to its size.</summary>
    private void Pop(float t)
    {
        if (amount is null || _amountSize < 0f)
        {
            return;
        }
        float u = MathF.Min(1f, t / PopSeconds);
        amount.fontSize = _amountSize * (1.6f - 0.6f * u * u);
    }
}
