using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.Core;

/// <summary>The menu's play button: a run costs 5 lives; with fewer, the player is told so instead.</summary>
public sealed class Play : Component
{
    /// <summary>The lives that one run costs.</summary>
    public const int START_LIFE_AMOUNT = 5;

    /// <summary>Seconds between paying for the run and its scene loading, so the button's pulse shows.</summary>
    public const float LoadDelay = 0.23f;

    public int sceneIndex = 2;

    public bool once;

    /// <summary>The button's operation; the double reward also starts the next run through it.</summary>
    public void LoadScene()
    {
        Time.TimeScale = 1f;
        ButtonPulse.Play(Tweens, Transform);
        if (LivesInfo.Instance is not { IsAlive: true } lives)
        {
            return;
        }
        if (lives.CurrentLives < START_LIFE_AMOUNT)
        {
            EventManager.NoLivesToPlayMethod();
            return;
        }
        if (once)
        {
            return;
        }
        EventManager.PlayGameMethod();
        StartSequence(LoadAfterPulse());
        once = true;
    }

    private IEnumerator<Wait> LoadAfterPulse()
    {
        yield return Wait.ForSeconds(LoadDelay);
        Scenes.LoadScene(sceneIndex);
    }
}
