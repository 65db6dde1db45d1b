using Vantu.Content;
using Vantu.Platform;

namespace Vantu.Core;

/// <summary>At start-up, sends a new player (or one who has not finished it) to the tutorial.</summary>
public sealed class FirstTimeOpen : Component
{
    public const int FIRST_TIME_KEY = 10;
    public const int TUTORIAL_BUILD_INDEX = VantuGame.TutorialScene;

    public bool firstTime;

    public bool FirstTime => firstTime;

    protected override void Awake()
    {
        if (!Prefs.HasKey(PreferenceKeys.FIRST_TIME))
        {
            firstTime = true;
            Prefs.SetInt(PreferenceKeys.FIRST_TIME, FIRST_TIME_KEY);
            Scenes.LoadScene(TUTORIAL_BUILD_INDEX);
        }
        else if (!Prefs.HasKey(PreferenceKeys.COMPLETED_TUTORIAL))
        {
            Scenes.LoadScene(TUTORIAL_BUILD_INDEX);
        }
    }

    protected override void Start()
    {
        if (firstTime)
        {
            Scenes.KeepAlive(GameObject);
        }
    }
}
