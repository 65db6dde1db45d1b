using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Tutorial;

/// <summary>
/// The tutorial's steps: the instruction overlay stays up until a while after the player first
/// steers, then the card challenge is shown; finishing stores the tutorial as done and opens the
/// menu. A crash brings the tutorial back from its start, since it has no continue of its own.
/// </summary>
public sealed class TutorialManager : Component
{
    public const int COMPLETED_VALUE = 100;

    /// <summary>Seconds from the first touch until the music starts.</summary>
    public const float MUSIC_DELAY = 3f;

    /// <summary>Seconds from hiding the overlay until the card challenge shows.</summary>
    public const float CHALLENGE_DELAY = 4f;

    /// <summary>Seconds the completion message stays before the menu loads.</summary>
    public const float MENU_DELAY = 0.5f;

    /// <summary>Seconds after a crash before the tutorial starts again.</summary>
    public const float CRASH_RELOAD_DELAY = 1.5f;

    private static TutorialManager? instance;

    public static TutorialManager? Instance => instance;

    public GameObject? tutorialUI;
    public float tutorialTime = 5f;
    public float tutorialTimer;
    public bool runOnce;
    public bool isTutCompleted;
    public bool hasTouchedScreen;
    public int menuSceneIndex = 1;
    public int tutorialSceneIndex = FirstTimeOpen.TUTORIAL_BUILD_INDEX;

    private EventManager.Destroyed? _onDestroyed;
    private bool _reloading;

    public bool IsTutCompleted => isTutCompleted;

    public bool HasTouchedScreen => hasTouchedScreen;

    /// <summary>A crash has been seen and the tutorial is about to start again.</summary>
    public bool IsReloading => _reloading;

    protected internal override void Awake()
    {
        if (!Singleton.ClaimOrDestroy(ref instance, this))
        {
            return;
        }
        _onDestroyed = OnKiteDestroyed;
        TutorialStateReport.Register(Engine);
    }

    protected internal override void OnEnable() => EventManager.OnDestroyed += _onDestroyed;

    protected internal override void OnDisable() => EventManager.OnDestroyed -= _onDestroyed;

    protected internal override void OnDestroy() => Singleton.Release(ref instance, this);

    protected internal override void Update()
    {
        if (hasTouchedScreen && !runOnce)
        {
            tutorialTimer += Time.DeltaTime;
            if (tutorialTimer >= tutorialTime)
            {
                tutorialTimer = 0f;
                tutorialUI?.SetActive(false);
                StartSequence(ShowChallenge());
                runOnce = true;
            }
        }
        if (!hasTouchedScreen && SteeringTouched())
        {
            hasTouchedScreen = true;
            StartSequence(PlayMusic());
        }
    }

    /// <summary>Finishes the tutorial without the card reward: the skip control calls it.</summary>
    public void TutorialComplete() => LoadMainGame();

    /// <summary>
    /// Marks the tutorial finished (the kite stops), stores it as done at once, so a quit during the
    /// message cannot bring the tutorial and its reward back, and opens the menu shortly after.
    /// </summary>
    public void LoadMainGame()
    {
        if (isTutCompleted)
        {
            return;
        }
        isTutCompleted = true;
        Prefs.SetInt(PreferenceKeys.COMPLETED_TUTORIAL, COMPLETED_VALUE);
        Prefs.Save();
        StartSequence(OpenMenu());
    }

    /// <summary>A touch, a held mouse button, the keys or the pad: whatever steers counts as the first touch.</summary>
    private bool SteeringTouched() => Input.PointerHeld || Input.SteerAxis.X != 0f || Input.SteerAxis.Y != 0f;

    private void OnKiteDestroyed()
    {
        if (isTutCompleted || _reloading)
        {
            return;
        }
        _reloading = true;
        StartSequence(Reload());
    }

    private IEnumerator<Wait> PlayMusic()
    {
        yield return Wait.ForSeconds(MUSIC_DELAY);
        if (TutorialAudioBGM.Instance is { IsAlive: true } music)
        {
            music.PlayBGM();
        }
    }

    private IEnumerator<Wait> ShowChallenge()
    {
        yield return Wait.ForSeconds(CHALLENGE_DELAY);
        if (TutorialUIManager.Instance is { IsAlive: true } ui)
        {
            ui.ShowCardCount();
        }
    }

    private IEnumerator<Wait> OpenMenu()
    {
        yield return Wait.ForSeconds(MENU_DELAY);
        Scenes.LoadScene(menuSceneIndex);
    }

    private IEnumerator<Wait> Reload()
    {
        yield return Wait.ForSeconds(CRASH_RELOAD_DELAY);
        if (!isTutCompleted)
        {
            Scenes.LoadScene(tutorialSceneIndex);
        }
    }
}
