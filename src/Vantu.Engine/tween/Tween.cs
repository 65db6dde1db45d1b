namespace Vantu.Platform;

/// <summary>
/// Animates a float from one value to another over a time, through an easing curve, with update and
/// completion callbacks. Loops count whole passes: one ping-pong loop goes there and back.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> _apply;
    private Action? _onComplete;
    private Action<float>? _onUpdate;
    private float _elapsed;
    private int _loopsDone;

    internal Tween(float from, float to, float duration, Action<float> apply)
    {
        From = from;
        To = to;
        Duration = MathF.Max(0f, duration);
        _apply = apply;
    }

    public float From { get; }

    public float To { get; }

    public float Duration { get; }

    /// <summary>Passes to play in all; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public bool UsesRealTime { get; private set; }

    public bool IsActive { get; private set; } = true;

    /// <summary>Ties the tween to an object: it stops when the object is destroyed.</summary>
    public GameObject? Target { get; private set; }

    /// <summary>Plays the tween <paramref name="loops"/> times (ping-pong: each loop there and back).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops;
        LoopType = type;
        return this;
    }

    /// <summary>Counts real time, so the tween runs while the game is paused.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        UsesRealTime = realTime;
        return this;
    }

    public Tween SetTarget(GameObject target)
    {
        Target = target;
        return this;
    }

    public Tween OnUpdate(Action<float> onUpdate)
    {
        _onUpdate = onUpdate;
        return this;
    }

    public Tween OnComplete(Action onComplete)
    {
        _onComplete = onComplete;
        return this;
    }

    public void Kill() => IsActive = false;

    /// <summary>Advances the tween; returns false once it has finished or was killed.</summary>
    internal bool Advance(float delta)
    {
        if (!IsActive)
        {
            return false;
        }
        if (Target is { IsDestroyed: true } || Target is { IsDestroying: true })
        {
            IsActive = false;
            return false;
        }
        _elapsed += delta;
        float passLength = LoopType == LoopType.PingPong ? Duration * 2f : Duration;
        while (passLength > 0f && _elapsed >= passLength && (Loops < 0 || _loopsDone < Loops))
        {
            _elapsed -= passLength;
            _loopsDone++;
        }
        bool finished = Loops >= 0 && (_loopsDone >= Loops || passLength <= 0f);
        float value = finished ? FinalValue() : ValueAt(_elapsed);
        _apply(value);
        _onUpdate?.Invoke(value);
        if (finished)
        {
            IsActive = false;
            _onComplete?.Invoke();
            return false;
        }
        return true;
    }

    private float ValueAt(float elapsed)
    {
        float t = Duration <= 0f ? 1f : elapsed / Duration;
        if (LoopType == LoopType.PingPong && t > 1f)
        {
            t = 2f - t;
        }
        return From + (To - From) * Math.Clamp(t, 0f, 1f);
    }

    private float FinalValue() => LoopType == LoopType.PingPong ? From : To;
}
