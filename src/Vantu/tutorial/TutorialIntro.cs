using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Tutorial;

/// <summary>The lesson's confirm button: marks the tutorial as finished and goes on to the menu.</summary>
public sealed class TutorialIntro : Component
{
    public const int CompletedValue = 100;

    public int menuSceneIndex = 1;

    private bool _finished;

    public void Finish()
    {
        if (_finished)
        {
            return;
        }
        _finished = true;
        Prefs.SetInt(PreferenceKeys.COMPLETED_TUTORIAL, CompletedValue);
        Scenes.LoadScene(menuSceneIndex);
    }
}
