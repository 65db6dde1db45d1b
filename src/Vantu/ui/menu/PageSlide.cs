using System.Collections;
using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// One slide of the menu's page row: a smooth step from start to end, one step a frame, the last landing
/// on end. Made with the menu and started again for every slide, so sliding between pages makes nothing.
/// It keeps the rules of a timed sequence of its owner (advanced after the frame callbacks, stopped
/// unfinished when the menu is switched off).
/// </summary>
internal sealed class PageSlide : IEnumerator<Wait>
{
    private readonly MenuControls _menu;
    private readonly Sequence _sequence;
    private Vector2 _start;
    private Vector2 _end;
    private float _secs;
    private float _t;
    private bool _begun;

    public PageSlide(MenuControls menu)
    {
        _menu = menu;
        _sequence = Sequence.Kept(menu, this);
    }

    public bool IsRunning => _sequence.IsRunning;

    /// <summary>How far the slide has gone, from 0 at its start.</summary>
    public float Progress => _t;

    public void Stop() => _sequence.Stop();

    public Wait Current => Wait.NextFrame;

    object IEnumerator.Current => Current;

    /// <summary>Starts the slide; its first step is taken at once, as a started sequence takes it.</summary>
    public void Start(Vector2 start, Vector2 end, float secs)
    {
        _start = start;
        _end = end;
        _secs = secs;
        _t = 0f;
        _begun = false;
        _sequence.Restart();
    }

    public bool MoveNext()
    {
        if (!_begun)
        {
            _begun = true;
            AudioEventManager.OnPageSwipeMethod();
        }
        else if (_t > 1f)
        {
            _menu.SlideEnded(this);
            return false;
        }
        _t += _secs > 0f ? _menu.Engine.Time.DeltaTime / _secs : 1.0001f;
        float u = Math.Clamp(_t, 0f, 1f);
        float s = u * u * (3f - 2f * u);
        if (_menu.panelHolder is { } holder)
        {
            holder.anchoredPosition = Vector2.Lerp(_start, _end, s);
        }
        return true;
    }

    public void Reset() => _begun = false;

    public void Dispose()
    {
    }
}
