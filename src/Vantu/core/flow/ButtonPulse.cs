using Vantu.Platform;

namespace Vantu.Core;

/// <summary>
/// A pressed button widens a little and comes back, in real time, so it shows while the game is paused.
/// Kept by the button's component and advanced by it each frame, so a press makes nothing new.
/// </summary>
public sealed class ButtonPulse
{
    public const float WIDTH = 1.04f;

    /// <summary>Seconds out; as many back.</summary>
    public const float SECONDS = 0.12f;

    private float _startedAt = float.NaN;
    private float _from;

    public bool IsPlaying => !float.IsNaN(_startedAt);

    public void Play(Transform button, float realNow)
    {
        // A press during a pulse starts it again from where the button rests.
        if (!IsPlaying)
        {
            _from = button.LocalScale.X;
        }
        _startedAt = realNow;
    }

    /// <summary>Puts the button back at rest at once (its component is switched off mid-pulse).</summary>
    public void Stop(Transform button)
    {
        if (IsPlaying)
        {
            _startedAt = float.NaN;
            button.LocalScale = button.LocalScale with { X = _from };
        }
    }

    public void Advance(Transform button, float realNow)
    {
        if (!IsPlaying)
        {
            return;
        }
        float t = (realNow - _startedAt) / SECONDS;
        if (t >= 2f)
        {
            _startedAt = float.NaN;
            t = 0f;
        }
        float reach = t <= 1f ? t : 2f - t;
        button.LocalScale = button.LocalScale with { X = _from + (WIDTH - _from) * reach };
    }
}
