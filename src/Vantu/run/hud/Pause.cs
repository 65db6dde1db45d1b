using Vantu.Core;
using Vantu.Economy;
using Vantu.Fight;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// The run's pause menu: the back key or the pause control stop game time at full speed; leaving the menu
/// resumes through the real-time countdown; the menu can restart the run. A lost window focus also stops
/// the duel's slow motion, which then waits with the game: the countdown gives the slow motion's 0.3 back
/// and the slow motion ends as it would have.
/// </summary>
public sealed class Pause : Component
{
    public GameObject? pauseMenu;
    public GameObject? countDownPanel;
    public GameObject? distText;
    public GameObject? cardCountText;

    /// <summary>Starts the new run a restart is: a new run pays its lives like any other.</summary>
    public Play? restartLoader;

    /// <summary>Asks before a run is abandoned for home.</summary>
    public GameObject? leaveConfirm;

    /// <summary>The question's safe answer, which has the focus when it opens.</summary>
    public UIButton? leaveStay;

    private UIText? _distLabel;
    private UIText? _cardLabel;
    private float _resumeScale = 1f;

    protected override void Start()
    {
        _distLabel = distText?.GetComponent<UIText>();
        _cardLabel = cardCountText?.GetComponent<UIText>();
    }

    protected override void Update()
    {
        if (Input.BackPressed || Input.PausePressed)
        {
            if (CanPause(focusLost: false))
            {
                ShowPauseMenu();
            }
            else if (pauseMenu is { ActiveSelf: true } && Time.TimeScale == 0f)
            {
                pauseMenu.SetActive(false);
                ResumeGame();
            }
        }
        if (DistanceManager.Instance is { IsAlive: true } distance)
        {
            UIManager.ShowDistance(_distLabel, distance.distance);
        }
        if (CardManager.Instance is { IsAlive: true } cards)
        {
            _cardLabel?.SetNumber(cards.CardCount);
        }
    }

    /// <summary>The pause control: shows the menu and stops time, unless the run is already stopped or slowed.</summary>
    public void OpenPauseMenu()
    {
        if (CanPause(focusLost: false))
        {
            ShowPauseMenu();
        }
    }

    /// <summary>The window lost the focus: the menu stops time, the duel's slow motion included.</summary>
    public void PauseForFocusLoss()
    {
        if (CanPause(focusLost: true))
        {
            ShowPauseMenu();
        }
    }

    public void PauseGame() => Time.TimeScale = 0f;

    public void ResumeGame()
    {
        pauseMenu?.SetActive(false);
        if (countDownPanel?.GetComponent<CountDownTimer>() is { } countDown)
        {
            countDown.resumeScale = _resumeScale;
        }
        _resumeScale = 1f;
        countDownPanel?.SetActive(true);
    }

    private void ShowPauseMenu()
    {
        _resumeScale = Time.TimeScale;
        pauseMenu?.SetActive(true);
        PauseGame();
    }

    /// <summary>
    /// Starts a new run from the start: it costs 5 lives, as from the game-over panel. With fewer, the
    /// out-of-lives prompt comes up over the pause menu and time stays stopped.
    /// </summary>
    public void RestartGame()
    {
        if (restartLoader is null)
        {
            Time.TimeScale = 1f;
            EventManager.OnResetSceneM();
            Scenes.LoadScene(Scenes.ActiveSceneIndex);
            return;
        }
        if (Play.TooFewLives())
        {
            EventManager.NoLivesToPlayMethod();
            return;
        }
        restartLoader.LoadScene();
        // The world stays still under the menu until the new run loads.
        Time.TimeScale = 0f;
    }

    /// <summary>The pause menu's home control: asks first, as the run would be lost.</summary>
    public void AskToLeave()
    {
        if (leaveConfirm is null)
        {
            return;
        }
        leaveConfirm.SetActive(true);
        if (leaveStay is { IsActiveAndEnabled: true })
        {
            Engine.UI.Focused = leaveStay;
        }
    }

    /// <summary>
    /// Time runs at full speed; a lost focus may also stop the duel's slow motion. The back key and the pause
    /// control do nothing while the time scale is neither 1 nor 0, and a crash's hit-stop hands its time back itself.
    /// </summary>
    private bool CanPause(bool focusLost) =>
        pauseMenu is { ActiveSelf: false } && countDownPanel is not { ActiveSelf: true }
        && (Time.TimeScale == 1f || focusLost && Time.TimeScale == VantuCamUtil.SLOW_TIME_SCALE);
}
