namespace Vantu.Terrain;

/// <summary>Designer-authored settings that can tell listeners when they have been edited.</summary>
public abstract class UpdatableData
{
    public event Action? OnValuesUpdated;

    /// <summary>When set, every edit of the settings notifies the listeners.</summary>
    public bool autoUpdate;

    /// <summary>Checks an edit and, with <see cref="autoUpdate"/> set, notifies the listeners.</summary>
    public virtual void OnValidate()
    {
        if (autoUpdate)
        {
            NotifyOfUpdatedValues();
        }
    }

    public void NotifyOfUpdatedValues() => OnValuesUpdated?.Invoke();
}
