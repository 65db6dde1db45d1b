using System.Numerics;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// Makes the grace after a revive visible: while the kite's obstacles do not count, it blinks, a ring
/// around it empties with the grace left, and a big 3-2-1 counts the run back in. It reads the kite's
/// own grace, so it never changes how long the grace lasts.
/// </summary>
public sealed class ReviveGrace : Component
{
    /// <summary>Seconds of one blink; the kite is shown for <see cref="ShownShare"/> of each.</summary>
    public const float BlinkPeriod = 0.2f;

    public const float ShownShare = 0.65f;

    public Camera? view;
    public UIImage? ring;
    public UIElement? ringTrack;
    public UIText? digit;

    private readonly List<MeshRenderer> _kiteParts = new(32);
    private KiteMove? _kite;
    private GameObject? _kiteObject;
    private bool _wasRespawning;

    /// <summary>Revives shown in this run scene.</summary>
    public int Count { get; private set; }

    /// <summary>The grace is being shown now.</summary>
    public bool Showing => _wasRespawning;

    protected override void Start() => Hide();

    protected override void LateUpdate()
    {
        var kite = CurrentKite();
        bool respawning = kite is { IsActiveAndEnabled: true, respawn: true };
        if (respawning && !_wasRespawning)
        {
            Begin(kite!);
        }
        else if (!respawning && _wasRespawning)
        {
            End();
        }
        _wasRespawning = respawning;
        if (respawning)
        {
            Show(kite!);
        }
    }

    protected override void OnDisable()
    {
        if (_wasRespawning)
        {
            End();
            _wasRespawning = false;
        }
    }

    private KiteMove? CurrentKite()
    {
        var current = KiteSkinSelectManager.Instance is { IsAlive: true } spawner ? spawner.currentKiteSkin : null;
        if (current != _kiteObject)
        {
            _kiteObject = current;
            _kite = current?.GetComponent<KiteMove>();
        }
        return _kite is { IsAlive: true } ? _kite : null;
    }

    private void Begin(KiteMove kite)
    {
        Count++;
        _kiteParts.Clear();
        kite.GameObject.GetComponentsInChildren(_kiteParts, includeInactive: true);
        ring?.GameObject.SetActive(true);
        ringTrack?.GameObject.SetActive(true);
        digit?.GameObject.SetActive(true);
    }

    private void End()
    {
        for (int i = 0; i < _kiteParts.Count; i++)
        {
            _kiteParts[i].Enabled = true;
        }
        _kiteParts.Clear();
        Hide();
    }

    private void Hide()
    {
        ring?.GameObject.SetActive(false);
        ringTrack?.GameObject.SetActive(false);
        digit?.GameObject.SetActive(false);
    }

    private void Show(KiteMove kite)
    {
        float length = MathF.Max(0.0001f, kite.recoveryTime);
        float left = Math.Clamp(kite.timeToRespawn, 0f, length);
        bool shown = Time.Time % BlinkPeriod < BlinkPeriod * ShownShare;
        for (int i = 0; i < _kiteParts.Count; i++)
        {
            _kiteParts[i].Enabled = shown;
        }
        if (ring is not null)
        {
            ring.fillAmount = left / length;
        }
        if (view is not null)
        {
            var at = view.WorldToViewportPoint(kite.Transform.Position);
            var screen = Engine.UI.ScreenSize;
            var onScreen = new Vector2(at.X * screen.X, (1f - at.Y) * screen.Y);
            var onCanvas = onScreen / (ring?.CanvasScale ?? 1f);
            if (ring is not null)
            {
                ring.anchoredPosition = onCanvas;
            }
            if (ringTrack is not null)
            {
                ringTrack.anchoredPosition = onCanvas;
            }
        }
        if (digit is not null)
        {
            int whole = Math.Max(1, (int)MathF.Ceiling(left));
            digit.SetNumber(whole);
            // Each number pops in bright and fades through its second.
            float through = whole - left;
            digit.color = digit.color.WithAlpha(1f - 0.5f * through);
        }
    }
}
