using Vantu.Core;
using Vantu.Economy;
using Vantu.Economy.Ads;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// The continue offer's countdown and the operations of its controls: revive for gems, revive for an
/// advertisement, or decline. It sits on the offer panel, so hiding itself closes the offer.
/// </summary>
public sealed class ContinueTimer : Component
{
    public const int REVIVE_PRICE = 30;
    public const float NO_GEMS_PROMPT_SECONDS = 0.8f;
    public const float NO_GEMS_TIME_OUT_DELAY = 1f;

    /// <summary>Seconds left, in scaled game time.</summary>
    public float timer = 10f;

    public UIText? timerText;

    /// <summary>The no-gems prompt.</summary>
    public GameObject? uiPromptText;

    /// <summary>A revive has been asked for: the countdown stands still from then on.</summary>
    public bool hasBeenPressed;

    // The no-gems prompt's steps (scaled game time): the prompt goes, then the offer ends. Made with the
    // panel, so a press starts nothing new while the offer is up.
    private readonly TimedStep _hidePrompt;
    private readonly TimedStep _timeOut;

    // Made with the panel, so opening the offer mid-run creates no handlers.
    private readonly EventManager.ReviveBtn _onReviveBtn;
    private readonly EventManager.ContinueRewarded _onContinueRewarded;

    public ContinueTimer()
    {
        _onReviveBtn = OnReviveBtn;
        _onContinueRewarded = OnContinueRewarded;
        _hidePrompt = new TimedStep(this, HidePrompt);
        _timeOut = new TimedStep(this, EventManager.OnContinueTimerMethod);
    }

    protected override void OnEnable()
    {
        EventManager.OnReviveBtn += _onReviveBtn;
        EventManager.OnContinueRewarded += _onContinueRewarded;
    }

    protected override void OnDisable()
    {
        EventManager.OnReviveBtn -= _onReviveBtn;
        EventManager.OnContinueRewarded -= _onContinueRewarded;
    }

    protected override void Start() => ShowTimer();

    protected override void Update()
    {
        if (!hasBeenPressed)
        {
            timer -= Time.DeltaTime;
        }
        ShowTimer();
        if (timer > 0f)
        {
            return;
        }
        if (GameManager.Instance is { IsAlive: true } flags)
        {
            flags.IsContinuing = false;
            flags.ShowContinue = false;
            flags.IsGameOver = true;
        }
        timer = 0f;
        EventManager.OnContinueTimerMethod();
        GameObject.SetActive(false);
    }

    /// <summary>
    /// The pay-with-gems control. The price is tested against the player's gem balance, which is what
    /// the revive is paid from; the run's own gem counter holds only what this run earned.
    /// </summary>
    public void GemRevive()
    {
        if (GemManager.Instance is not { IsAlive: true } gems)
        {
            return;
        }
        int balance = GemInfo.Instance is { IsAlive: true } info ? info.CurrentGems : 0;
        if (balance < REVIVE_PRICE)
        {
            // One prompt at a time, so repeated presses do not end the offer twice.
            if (!ShowingNoGems)
            {
                ShowNoGemsText();
            }
            return;
        }
        gems.RemoveGems(REVIVE_PRICE);
        EventManager.OnReviveBtnMethod();
        EventManager.OnContinueRewardedMethod();
    }

    /// <summary>The watch-an-advertisement control; the countdown freezes whether or not one is shown.</summary>
    public void AdRevive()
    {
        if (AdManager.Instance is not { IsAlive: true } ads || GameManager.Instance is not { IsAlive: true } flags)
        {
            return;
        }
        ads.ShowRewardBasedVideo();
        flags.OnRevive();
    }

    /// <summary>The decline control: the run is over and the offer closes.</summary>
    public void NotNowButton()
    {
        if (GameManager.Instance is not { IsAlive: true } flags)
        {
            return;
        }
        flags.IsContinuing = false;
        flags.IsGameOver = true;
        flags.ShowContinue = false;
        GameObject.SetActive(false);
    }

    /// <summary>Listener of the revive request.</summary>
    public void OnReviveBtn() => hasBeenPressed = true;

    /// <summary>Listener of a granted continue: the kite is to be put back.</summary>
    public void OnContinueRewarded()
    {
        if (GameManager.Instance is { IsAlive: true } flags)
        {
            flags.ShowContinue = false;
            flags.IsGameOver = false;
            flags.IsContinuing = true;
            flags.HasGameStarted = false;
        }
        GameObject.SetActive(false);
    }

    /// <summary>The no-gems prompt is up, or its offer is about to end.</summary>
    public bool ShowingNoGems => _hidePrompt.IsWaiting || _timeOut.IsWaiting;

    /// <summary>The no-gems prompt, then the offer ends as a time-out would, leaving the flags alone.</summary>
    public void ShowNoGemsText()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }
        uiPromptText?.SetActive(true);
        _timeOut.Stop();
        _hidePrompt.Start(NO_GEMS_PROMPT_SECONDS);
    }

    private void HidePrompt()
    {
        uiPromptText?.SetActive(false);
        _timeOut.Start(NO_GEMS_TIME_OUT_DELAY);
    }

    private void ShowTimer() => timerText?.SetNumber((long)MathF.Round(timer));
}
