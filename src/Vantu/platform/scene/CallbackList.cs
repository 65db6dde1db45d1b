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

    public CallbackList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _items.Count;

    public int LiveCount => _items.Count - _holes;

    public Component? this[int index] => _items[index];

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
