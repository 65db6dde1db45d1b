namespace Vantu.Terrain;

/// <summary>A finished result waiting to be handed to the one who asked for it.</summary>
public readonly struct MapThreadInfo<T>(Action<T> callback, T parameter)
{
    public readonly Action<T> callback = callback;
    public readonly T parameter = parameter;
}
