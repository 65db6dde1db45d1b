using Vantu.Content;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.Core;

/// <summary>The menu's play button: a run costs 5 lives; with fewer, the player is told so instead.</summary>
public sealed class Play : Component
{
    /// <summary>The lives that one run costs.</summary>
    public const int START_LIFE_AMOUNT = 5;

    /// <summary>Seconds (real time, as the pulse) between paying for the run and its scene loading, so the button's pulse shows.</summary>
    public const float LoadDelay = 0.23f;

    public int sceneIndex = VantuGame.RunScene;

    public bool once;

    private readonly ButtonPulse _pulse = new();

    // The wait before the run's scene loads (real time), made with the button so a press starts nothing new.
    private readonly TimedStep _load;

    public Play() => _load = new TimedStep(this, LoadNow);

    /// <summary>The button's operation; the double reward also starts the next run through it.</summary>
    public void LoadScene()
    {
        Time.TimeScale = 1f;
        _pulse.Play(Transform, Time.RealTime);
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
        _load.StartReal(LoadDelay);
        once = true;
    }

    /// <summary>True when the lives are known and too few for a run: the pause menu asks before it lets time run.</summary>
    public static bool TooFewLives() => LivesInfo.Instance is { IsAlive: true, CurrentLives: < START_LIFE_AMOUNT };

    protected override void OnDisable()
    {
        _pulse.Stop(Transform);
    }

    protected override void LateUpdate() => _pulse.Advance(Transform, Time.RealTime);

    // Real time: a run started from the pause menu keeps the world still until the new run loads.
    private void LoadNow()
    {
        Time.TimeScale = 1f;
        Scenes.LoadScene(sceneIndex);
    }
}
