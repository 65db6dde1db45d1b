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

    // When the scene loads (none: not asked); a plain deadline, so a press starts nothing new.
    private float _loadAt = float.NaN;

    /// <summary>The button's operation.</summary>
    public void Load()
    {
        Time.TimeScale = 1f;
        _pulse.Play(Transform, Time.RealTime);
        if (once || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        _loadAt = Time.Time + LOAD_DELAY;
        once = true;
    }

    protected internal override void OnDisable()
    {
        _loadAt = float.NaN;
        _pulse.Stop(Transform);
    }

    protected internal override void LateUpdate()
    {
        _pulse.Advance(Transform, Time.RealTime);
        if (!float.IsNaN(_loadAt) && Time.Time >= _loadAt)
        {
            _loadAt = float.NaN;
            Scenes.LoadScene(sceneIndex);
        }
    }
}
