using Vantu.Core;
using Vantu.Economy;
using Vantu.Fight;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// The run's pause menu: the back key or the pause control stop game time; leaving the menu resumes
/// through the real-time countdown; the menu can restart the run. It also stops the duel laid over the
/// run, in its slow motion too: the slow motion counts real time and keeps the pause when it ends, and
/// the countdown (longer than any slow motion) gives full speed back.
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

    private UIText? _distLabel;
    private UIText? _cardLabel;

    protected override void Start()
    {
        _distLabel = distText?.GetComponent<UIText>();
        _cardLabel = cardCountText?.GetComponent<UIText>();
    }

    protected override void Update()
    {
        if (Input.BackPressed || Input.PausePressed)
        {
            if (CanPause())
            {
                pauseMenu?.SetActive(true);
                PauseGame();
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
        if (!CanPause())
        {
            return;
        }
        pauseMenu?.SetActive(true);
        PauseGame();
    }

    public void PauseGame() => Time.TimeScale = 0f;

    public void ResumeGame()
    {
        pauseMenu?.SetActive(false);
        countDownPanel?.SetActive(true);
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
    }

    /// <summary>Time runs at full speed or in the duel's slow motion; a crash's hit-stop hands its time back itself.</summary>
    private bool CanPause() =>
        pauseMenu is { ActiveSelf: false } && countDownPanel is not { ActiveSelf: true }
        && (Time.TimeScale == 1f || Time.TimeScale == VantuCamUtil.SLOW_TIME_SCALE);
}
