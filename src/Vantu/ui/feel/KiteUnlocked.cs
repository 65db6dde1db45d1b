using System.Numerics;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// A kite just bought gets its moment: a card with "New kite!" and the kite's picture turning round,
/// stars bursting out behind it, for a couple of seconds or until the next press. It notices the purchase
/// by a skin going from locked to unlocked, so it changes nothing in the shop. Counted in real time.
/// </summary>
public sealed class KiteUnlocked : Component
{
    public const float ShowSeconds = 2.4f;

    /// <summary>Turns a second.</summary>
    public const float TurnRate = 0.8f;

    public GameObject? panel;
    public UIRawImage? picture;
    public UIText? kiteName;
    public UIImage[] stars = [];
    public IReadOnlyList<Skins> skins = [];
    public IReadOnlyList<ColorTexture> previews = [];
    public IReadOnlyList<string> nameKeys = [];

    private bool[] _locked = [];
    private float _shownAt = -1f;
    private float _pictureWidth;

    /// <summary>The catalogue index of the kite being celebrated, or -1.</summary>
    public int Showing { get; private set; } = -1;

    protected override void Start()
    {
        _locked = new bool[skins.Count];
        for (int i = 0; i < skins.Count; i++)
        {
            _locked[i] = skins[i].isLocked;
        }
        _pictureWidth = picture?.sizeDelta.X ?? 0f;
        panel?.SetActive(false);
    }

    protected override void Update()
    {
        for (int i = 0; i < skins.Count && i < _locked.Length; i++)
        {
            bool locked = skins[i].isLocked;
            if (_locked[i] && !locked)
            {
                Show(i);
            }
            _locked[i] = locked;
        }
        if (_shownAt < 0f)
        {
            return;
        }
        float t = Time.RealTime - _shownAt;
        if (t >= ShowSeconds || (t > 0.3f && Input.PointerPressed) || panel is not { ActiveSelf: true })
        {
            panel?.SetActive(false);
            _shownAt = -1f;
            Showing = -1;
            return;
        }
        Animate(t);
    }

    private void Show(int index)
    {
        if (panel is null)
        {
            return;
        }
        Showing = index;
        if (picture is not null && index < previews.Count)
        {
            picture.texture = previews[index];
        }
        if (kiteName is not null && index < nameKeys.Count)
        {
            kiteName.ShowLocalized(nameKeys[index]);
        }
        _shownAt = Time.RealTime;
        panel.SetActive(true);
        Animate(0f);
    }

    /// <summary>The picture turns about its upright axis; the stars fly out and fade.</summary>
    private void Animate(float t)
    {
        if (picture is not null)
        {
            float turn = MathF.Cos(2f * MathF.PI * TurnRate * t);
            picture.sizeDelta = picture.sizeDelta with { X = _pictureWidth * MathF.Max(0.06f, MathF.Abs(turn)) };
        }
        for (int i = 0; i < stars.Length; i++)
        {
            float angle = 2f * MathF.PI * i / stars.Length;
            float u = MathF.Min(1f, t / 0.9f);
            float reach = 120f + 260f * (1f - (1f - u) * (1f - u));
            stars[i].anchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach + new Vector2(0f, -40f);
            stars[i].color = stars[i].color.WithAlpha(1f - u);
        }
    }
}
