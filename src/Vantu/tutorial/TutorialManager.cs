using Vantu.Content;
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

    public static TutorialManager? Instance => Singleton<TutorialManager>.Instance;

    public GameObject? tutorialUI;

    /// <summary>The skip control, put away once the tutorial is finished.</summary>
    public GameObject? skipControl;
    public float tutorialTime = 5f;
    public float tutorialTimer;
    public bool runOnce;
    public bool isTutCompleted;
    public bool hasTouchedScreen;
    public int menuSceneIndex = VantuGame.MenuScene;
    public int tutorialSceneIndex = FirstTimeOpen.TUTORIAL_BUILD_INDEX;

    private EventManager.Destroyed? _onDestroyed;
    private bool _reloading;

    // The tutorial's timed steps (scaled game time), made with the manager so reaching one makes nothing.
    private readonly TimedStep _music;
    private readonly TimedStep _challenge;
    private readonly TimedStep _menu;
    private readonly TimedStep _reload;

    public TutorialManager()
    {
        _music = new TimedStep(this, PlayMusic);
        _challenge = new TimedStep(this, ShowChallenge);
        _menu = new TimedStep(this, LoadMenu);
        _reload = new TimedStep(this, Reload);
    }

    public bool IsTutCompleted => isTutCompleted;

    public bool HasTouchedScreen => hasTouchedScreen;

    protected override void Awake()
    {
        if (!Singleton<TutorialManager>.ClaimOrDestroy(this))
        {
            return;
        }
        _onDestroyed = OnKiteDestroyed;
        TutorialStateReport.Register(Engine);
    }

    protected override void OnEnable() => EventManager.OnDestroyed += _onDestroyed;

    protected override void OnDisable() => EventManager.OnDestroyed -= _onDestroyed;

    protected override void OnDestroy() => Singleton<TutorialManager>.Release(this);

    protected override void Update()
    {
        if (hasTouchedScreen && !runOnce)
        {
            tutorialTimer += Time.DeltaTime;
            if (tutorialTimer >= tutorialTime)
            {
                tutorialTimer = 0f;
                tutorialUI?.SetActive(false);
                _challenge.Start(CHALLENGE_DELAY);
                runOnce = true;
            }
        }
        if (!hasTouchedScreen && SteeringTouched())
        {
            hasTouchedScreen = true;
            _music.Start(MUSIC_DELAY);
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
        skipControl?.SetActive(false);
        Prefs.SetInt(PreferenceKeys.COMPLETED_TUTORIAL, COMPLETED_VALUE);
        Prefs.Save();
        _menu.Start(MENU_DELAY);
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
        _reload.Start(CRASH_RELOAD_DELAY);
    }

    private static void PlayMusic()
    {
        if (TutorialAudioBGM.Instance is { IsAlive: true } music)
        {
            music.PlayBGM();
        }
    }

    private static void ShowChallenge()
    {
        if (TutorialUIManager.Instance is { IsAlive: true } ui)
        {
            ui.ShowCardCount();
        }
    }

    private void LoadMenu() => Scenes.LoadScene(menuSceneIndex);

    private void Reload()
    {
        if (!isTutCompleted)
        {
            Scenes.LoadScene(tutorialSceneIndex);
        }
    }
}
