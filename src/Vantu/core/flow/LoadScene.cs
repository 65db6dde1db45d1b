using System.Numerics;
using Vantu.Platform;

namespace Vantu.Core;

/// <summary>A button that loads a scene, once.</summary>
public sealed class LoadScene : Component
{
    public int sceneIndex;

    public bool once;

    /// <summary>The button's operation.</summary>
    public void Load()
    {
        Time.TimeScale = 1f;
        ButtonPulse.Play(Tweens, Transform);
        if (once)
        {
            return;
        }
        StartSequence(LoadAfter(0.05f));
        once = true;
    }

    private IEnumerator<Wait> LoadAfter(float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        Scenes.LoadScene(sceneIndex);
    }
}
