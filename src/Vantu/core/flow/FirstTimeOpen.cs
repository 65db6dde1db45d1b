using Vantu.Content;
using Vantu.Platform;

namespace Vantu.Core;

/// <summary>
/// At start-up, sends a new player (or one who has not finished it) to the tutorial. The tutorial is asked
/// for once the splash has faded in, so the window shows the splash from the first frame and while the
/// tutorial is built, on a first start as on every other.
/// </summary>
public sealed class FirstTimeOpen : Component
{
    public const int FIRST_TIME_KEY = 10;
    public const int TUTORIAL_BUILD_INDEX = VantuGame.TutorialScene;

    public bool firstTime;

    public bool FirstTime => firstTime;

    private bool _toTutorial;

    protected override void Awake()
    {
        if (!Prefs.HasKey(PreferenceKeys.FIRST_TIME))
        {
            firstTime = true;
            Prefs.SetInt(PreferenceKeys.FIRST_TIME, FIRST_TIME_KEY);
            _toTutorial = true;
        }
        else if (!Prefs.HasKey(PreferenceKeys.COMPLETED_TUTORIAL))
        {
            _toTutorial = true;
        }
    }

    protected override void Start()
    {
        if (firstTime)
        {
            Scenes.KeepAlive(GameObject);
        }
        if (_toTutorial)
        {
            StartSequence(LoadTutorialAfterTheSplash());
        }
    }

    private IEnumerator<Wait> LoadTutorialAfterTheSplash()
    {
        yield return Wait.ForRealSeconds(SceneFade.Seconds);
        Scenes.LoadScene(TUTORIAL_BUILD_INDEX);
    }
}
