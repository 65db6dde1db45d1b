using System.Numerics;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// The menu's welcome for a reward carried over from the last scene (the tutorial's cards): a panel says
/// what was earned, cards fly from it into the card balance one after another and the balance counts up
/// as they land; then the panel fades and the menu is the player's. Any press or key ends it at once.
/// The cards were paid already; this only shows them arriving. Counted in real time.
/// </summary>
public sealed class CardsArrive : Component
{
    public const float FlightSeconds = 0.55f;
    public const float Spacing = 0.09f;
    public const float HoldSeconds = 0.45f;
    public const float FadeSeconds = 0.3f;

    /// <summary>Presses within this long of the panel opening are not taken as a skip (the click that ended the tutorial).</summary>
    public const float DeafSeconds = 0.2f;

    public GameObject? panel;
    public UIElement? source;
    public UIText? balance;
    public UIImage[] flyers = [];
    public UIPanel? backdrop;
    public MenuUIManager? topBar;

    private float _start = -1f;
    private int _cards;
    private long _before;
    private float _backdropAlpha;

    /// <summary>Cards being shown arriving; 0 when nothing is on show.</summary>
    public int Showing => _start >= 0f ? _cards : 0;

    /// <summary>The seconds from the panel opening to the menu being free.</summary>
    public float Length => Spacing * (flyers.Length - 1) + FlightSeconds + HoldSeconds + FadeSeconds;

    protected override void Start()
    {
        panel?.SetActive(false);
        int cards = RewardHandOff.Of(Engine).TakeCards();
        if (cards <= 0 || panel is null)
        {
            return;
        }
        _cards = cards;
        long now = CardInfo.Instance is { IsAlive: true } info ? info.CurrentCards : cards;
        _before = Math.Max(0, now - cards);
        _backdropAlpha = backdrop?.color.a ?? 0f;
        _start = Time.RealTime;
        panel.SetActive(true);
        balance?.SetNumber(_before);
        Place(0f);
    }

    protected override void Update()
    {
        if (_start < 0f)
        {
            return;
        }
        float t = Time.RealTime - _start;
        bool skipped = t > DeafSeconds && (Input.PointerPressed || Input.SubmitPressed || Input.SpacePressed || Input.BackPressed || Input.KeyPressed != 0);
        if (skipped || t >= Length || panel is not { ActiveSelf: true })
        {
            Finish();
            return;
        }
        Place(t);
    }

    public void Finish()
    {
        if (_start < 0f)
        {
            return;
        }
        _start = -1f;
        panel?.SetActive(false);
        topBar?.SetTextUI();
    }

    private void Place(float t)
    {
        var from = source is { IsAlive: true } s ? s.CanvasRect.Center : new Vector2(Canvas.ReferenceWidth / 2f, Canvas.ReferenceHeight / 2f);
        var to = balance is { IsAlive: true } b ? b.CanvasRect.Center : new Vector2(180f, 110f);
        int landed = 0;
        for (int i = 0; i < flyers.Length; i++)
        {
            var flyer = flyers[i];
            float u = (t - i * Spacing) / FlightSeconds;
            if (u >= 1f)
            {
                landed++;
            }
            bool flying = u > 0f && u < 1f;
            flyer.GameObject.SetActive(flying);
            if (!flying)
            {
                continue;
            }
            float ease = u * u * (3f - 2f * u);
            var arc = new Vector2(0f, -220f * MathF.Sin(MathF.PI * u));
            flyer.anchoredPosition = (Vector2.Lerp(from, to, ease) + arc) / flyer.CanvasScale;
        }
        if (flyers.Length > 0 && balance is not null)
        {
            balance.SetNumber(_before + _cards * landed / flyers.Length);
        }
        float fadeFrom = Length - FadeSeconds;
        if (t > fadeFrom && backdrop is not null)
        {
            backdrop.color = backdrop.color.WithAlpha(_backdropAlpha * (1f - (t - fadeFrom) / FadeSeconds));
        }
    }
}
