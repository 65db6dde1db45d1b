using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// A number that counts up to its amount each time its label comes on show, ticking quickly and landing
/// with a small swell, so a reward is seen arriving. Counted in real time (a paused or slowed game still
/// counts); <see cref="Finish"/> jumps to the end.
/// </summary>
public sealed class CountUpLabel : Component
{
    public UIText? label;
    public long from;
    public long amount;
    public string prefix = "";
    public float seconds = 0.8f;

    /// <summary>Seconds after coming on show before the count starts.</summary>
    public float delay;

    private float _start = -1f;
    private float _size = -1f;

    /// <summary>The number on show now.</summary>
    public long Shown { get; private set; }

    public bool Done => _start < 0f;

    protected override void OnEnable()
    {
        if (label is null)
        {
            return;
        }
        if (_size < 0f)
        {
            _size = label.fontSize;
        }
        _start = Time.RealTime + delay;
        Shown = from;
        label.SetNumber(prefix, from);
    }

    public void Finish()
    {
        if (_start >= 0f)
        {
            _start = -1f;
            Shown = amount;
            label?.SetNumber(prefix, amount);
            if (label is not null)
            {
                label.fontSize = _size;
            }
        }
    }

    protected override void Update()
    {
        if (_start < 0f || label is null)
        {
            return;
        }
        float t = (Time.RealTime - _start) / MathF.Max(0.01f, seconds);
        if (t < 0f)
        {
            return;
        }
        if (t >= 1.25f)
        {
            Finish();
            return;
        }
        float eased = 1f - (1f - MathF.Min(t, 1f)) * (1f - MathF.Min(t, 1f));
        Show(from + (long)MathF.Round((amount - from) * eased));
        // The landing swell, over the last quarter.
        label.fontSize = t >= 1f ? _size * (1f + 0.25f * MathF.Sin((t - 1f) / 0.25f * MathF.PI)) : _size;
    }

    private void Show(long value)
    {
        if (value == Shown)
        {
            return;
        }
        Shown = value;
        label?.SetNumber(prefix, value);
    }
}
