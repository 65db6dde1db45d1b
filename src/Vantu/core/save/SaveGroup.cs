namespace Vantu.Core.Save;

/// <summary>
/// Saves that land together or not at all, such as a purchase's spent cards and unlocked kite: while a
/// group is open the store's saves are held, and closing it writes them through the journal as one step.
/// </summary>
public sealed class SaveGroup : IDisposable
{
    private readonly SaveStore _store;
    private bool _closed;

    internal SaveGroup(SaveStore store) => _store = store;

    /// <summary>Writes the saves made while the group was open, as one step.</summary>
    public void Dispose()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        _store.CloseGroup();
    }
}
