using Vantu.Platform;

namespace Vantu.Core;

/// <summary>A button that loads a scene, once.</summary>
public sealed class LoadScene : Component
{
    public int sceneIndex;

    public bool once;

    /// <summary>Seconds (scaled game time) between the press and the load, so the pulse shows.</summary>
    public const float LOAD_DELAY = 0.05f;

    private readonly ButtonPulse _pulse = new();

    // The wait before the load (scaled game time), made with the button so a press starts nothing new.
    private readonly TimedStep _load;

    public LoadScene() => _load = new TimedStep(this, LoadNow);

    /// <summary>The button's operation.</summary>
    public void Load()
    {
        Time.TimeScale = 1f;
        _pulse.Play(Transform, Time.RealTime);
        if (once || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        _load.Start(LOAD_DELAY);
        once = true;
    }

    protected override void OnDisable()
    {
        _pulse.Stop(Transform);
    }

    protected override void LateUpdate() => _pulse.Advance(Transform, Time.RealTime);

    private void LoadNow() => Scenes.LoadScene(sceneIndex);
}
