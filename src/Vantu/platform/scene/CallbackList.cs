namespace Vantu.Platform;

/// <summary>
/// An ordered list of components that tolerates removal while it is walked: a removed entry becomes a
/// hole (each component remembers its slot), and holes are swept out at the end of the frame.
/// Room is made when a component that can join is attached (with the scene, as it loads), so enabling it
/// later, in the middle of a run or a duel, never grows the list.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Component?> _items = new();
    private readonly Func<Component, int> _getSlot;
    private readonly Action<Component, int> _setSlot;
    private int _holes;
    private int _members;

    public CallbackList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _items.Count;

    public int LiveCount => _items.Count - _holes;

    public Component? this[int index] => _items[index];

    /// <summary>A component that can join was attached: keep room for every member, and as many holes again (a member switched off and on in one frame takes a second slot until the sweep).</summary>
    public void Reserve()
    {
        _members++;
        int wanted = 2 * _members;
        if (_items.Capacity < wanted)
        {
            _items.Capacity = Math.Max(wanted, 2 * _items.Capacity);
        }
    }

    /// <summary>A member was destroyed; its room is reused by the next one attached.</summary>
    public void Release() => _members--;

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
