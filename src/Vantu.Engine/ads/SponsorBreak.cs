namespace Vantu.Platform.Ads;

/// <summary>
/// The in-game sponsor break that both advertising services show: a full-screen panel on a canvas above
/// everything, with a countdown and a skip control. While it is up the game's time stands still and its
/// backdrop takes every press. It counts real time and reports on the main thread.
/// </summary>
public sealed class SponsorBreak : Component
{
    /// <summary>The visible break: backdrop, panel, countdown and skip control.</summary>
    public GameObject? breakRoot;

    public UIText? countdownText;

    public UIButton? skipButton;

    /// <summary>The banner strip.</summary>
    public GameObject? bannerRoot;

    private string? _placement;
    private Action<string, ShowResult>? _onEnd;
    private float _remaining;
    private bool _instant;
    private float _timeScaleBefore = 1f;

    public bool IsShowing => _placement is not null;

    /// <summary>The placement on show, if any.</summary>
    public string? Placement => _placement;

    /// <summary>Starts a break; false, and nothing shown, when one is already up.</summary>
    public bool Begin(string placementId, float seconds, bool instant, Action<string, ShowResult> onEnd)
    {
        if (_placement is not null)
        {
            return false;
        }
        _placement = placementId;
        _onEnd = onEnd;
        _remaining = MathF.Max(0f, seconds);
        _instant = instant;
        if (instant)
        {
            return true;
        }
        _timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        ShowCountdown();
        breakRoot?.SetActive(true);
        Engine.UI.Focused = skipButton;
        return true;
    }

    /// <summary>The skip control: the break ends now, unfinished.</summary>
    public void Skip()
    {
        if (_placement is not null && !_instant)
        {
            End(ShowResult.Skipped);
        }
    }

    public void ShowBanner() => bannerRoot?.SetActive(true);

    public void HideBanner() => bannerRoot?.SetActive(false);

    protected internal override void Update()
    {
        if (_placement is null)
        {
            return;
        }
        if (_instant)
        {
            End(ShowResult.Finished);
            return;
        }
        // Whatever the game does meanwhile, its time stays stopped under the break.
        Time.TimeScale = 0f;
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining <= 0f)
        {
            End(ShowResult.Finished);
            return;
        }
        ShowCountdown();
    }

    private void ShowCountdown() => countdownText?.SetNumber((int)MathF.Ceiling(_remaining));

    private void End(ShowResult result)
    {
        var placement = _placement!;
        var onEnd = _onEnd!;
        _placement = null;
        _onEnd = null;
        if (!_instant)
        {
            breakRoot?.SetActive(false);
            if (Engine.UI.Focused == skipButton)
            {
                Engine.UI.Focused = null;
            }
            // Time comes back before the reward, so a reward that starts the next run finds it running.
            Time.TimeScale = _timeScaleBefore;
        }
        onEnd(placement, result);
    }
}
