using Vantu.Content;
using Vantu.Platform;

namespace Vantu.Core;

/// <summary>Shows the splash for a moment, then the menu.</summary>
public sealed class SplashScreen : Component
{
    /// <summary>Seconds of game time before the menu loads.</summary>
    public float timer;

    protected override void Start() => StartSequence(LoadMenu());

    private IEnumerator<Wait> LoadMenu()
    {
        yield return Wait.ForSeconds(timer);
        Scenes.LoadScene(VantuGame.MenuScene);
    }
}
