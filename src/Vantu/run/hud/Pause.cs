using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// The run's pause menu: the back key or the pause control stop game time; leaving the menu resumes
/// through the real-time countdown; the menu can restart the run.
/// </summary>
public sealed class Pause : Component
{
    public GameObject? pauseMenu;
    public GameObject? countDownPanel;
    public GameObject? distText;
    public GameObject? cardCountText;

    private UIText? _distLabel;
    private UIText? _cardLabel;

    protected internal override void Start()
    {
        _distLabel = distText?.GetComponent<UIText>();
        _cardLabel = cardCountText?.GetComponent<UIText>();
    }

    protected internal override void Update()
    {
        if (Input.BackPressed || Input.PausePressed)
        {
            if (CanPause())
            {
                pauseMenu?.SetActive(true);
                Time.TimeScale = 0f;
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

    /// <summary>Plays the run again from the start: time runs, the distance starts over at 0, the scene is built afresh.</summary>
    public void RestartGame()
    {
        Time.TimeScale = 1f;
        EventManager.OnResetSceneM();
        Scenes.LoadScene(Scenes.ActiveSceneIndex);
    }

    private bool CanPause() =>
        pauseMenu is { ActiveSelf: false } && countDownPanel is not { ActiveSelf: true } && Time.TimeScale == 1f;
}
