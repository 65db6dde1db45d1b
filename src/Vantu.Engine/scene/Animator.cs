namespace Vantu.Platform;

/// <summary>
/// Plays short code-made animations on named triggers. Each clip samples its progress in [0, 1]
/// over its length; firing a trigger with no clip is remembered and otherwise harmless.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private AnimationClip? _playing;
    private float _elapsed;

    /// <summary>Counts real time, for animations that must run while the game is paused.</summary>
    public bool useRealTime;

    public string? LastTrigger { get; private set; }

    public int TriggerCount { get; private set; }

    public bool IsPlaying => _playing is not null;

    public void AddClip(string trigger, float length, Action<float> sample) => _clips[trigger] = new AnimationClip(length, sample);

    public void SetTrigger(string name)
    {
        LastTrigger = name;
        TriggerCount++;
        if (_clips.TryGetValue(name, out var clip))
        {
            _playing = clip;
            _elapsed = 0f;
            clip.Sample(0f);
        }
    }

    protected internal override void Update()
    {
        if (_playing is null)
        {
            return;
        }
        _elapsed += useRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float t = _playing.Length <= 0f ? 1f : Math.Min(1f, _elapsed / _playing.Length);
        _playing.Sample(t);
        if (t >= 1f)
        {
            _playing = null;
        }
    }

    private sealed record AnimationClip(float Length, Action<float> Sample);
}
