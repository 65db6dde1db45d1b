namespace Vantu.Platform;

/// <summary>
/// A short fade from dark after each scene that replaces the others, so a load reads as a change of
/// place rather than a cut. A scene laid over another (the duel over the run) does not fade: the run
/// under it must stay in sight. It counts real time and only tints the picture, so no load waits for it.
/// </summary>
public sealed class SceneFade : IDisposable
{
    public const float Seconds = 0.35f;

    public static readonly Color Shade = Color.FromHex(0x0E1118);

    private readonly Engine _engine;
    private readonly Action<Scene> _onLoaded;
    private float _start = -1f;

    public SceneFade(Engine engine)
    {
        _engine = engine;
        _onLoaded = OnSceneLoaded;
        engine.Scenes.SceneLoaded += _onLoaded;
    }

    /// <summary>How much of the shade lies over the picture now: 1 just after a load, 0 once faded.</summary>
    public float Opacity
    {
        get
        {
            if (_start < 0f)
            {
                return 0f;
            }
            float left = 1f - (_engine.Time.RealTime - _start) / Seconds;
            if (left <= 0f)
            {
                _start = -1f;
                return 0f;
            }
            return left * left;
        }
    }

    public void Dispose() => _engine.Scenes.SceneLoaded -= _onLoaded;

    private void OnSceneLoaded(Scene scene)
    {
        if (scene == _engine.Scenes.ActiveScene)
        {
            _start = _engine.Time.RealTime;
        }
    }
}
