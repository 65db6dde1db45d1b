namespace Vantu.Platform;

/// <summary>
/// An ordered list of components that tolerates removal while it is walked: a removed entry becomes a
/// hole (each component remembers its slot), and holes are swept out at the end of the frame.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Component?> _items = new();
    private readonly Func<Component, int> _getSlot;
    private readonly Action<Component, int> _setSlot;
    private int _holes;
    private int _known;

    public CallbackList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _items.Count;

    public int LiveCount => _items.Count - _holes;

    public Component? this[int index] => _items[index];

    /// <summary>
    /// Counts one more component that may join the list and makes room for it now, while objects are
    /// being made, so enabling them later never grows the list. Twice the room: removals leave holes
    /// until the end of the frame, while re-enabled components take new slots.
    /// </summary>
    public void Reserve()
    {
        _known++;
        if (_items.Capacity < 2 * _known)
        {
            _items.Capacity = Math.Max(2 * _known, _items.Capacity * 2);
        }
    }

    /// <summary>A counted component is gone for good.</summary>
    public void Forget() => _known = Math.Max(0, _known - 1);

    public void Add(Component component)
    {
        if (_getSlot(component) >= 0)
        {
            return;
        }
        _setSlot(component, _items.Count);
        _items.Add(component);
    }

    public void Remove(Component component)
    {
        int slot = _getSlot(component);
        if (slot < 0)
        {
            return;
        }
        _items[slot] = null;
        _setSlot(component, -1);
        _holes++;
    }

    public void Sweep()
    {
        if (_holes == 0)
        {
            return;
        }
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var component = _items[read];
            if (component is null)
            {
                continue;
            }
            _items[write] = component;
            _setSlot(component, write);
            write++;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
