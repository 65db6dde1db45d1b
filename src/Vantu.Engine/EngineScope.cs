namespace Vantu.Platform;

/// <summary>The time an engine is current on a thread (see <see cref="Engine.Enter"/>); disposing it puts back the one that was current before.</summary>
public readonly struct EngineScope : IDisposable
{
    private readonly Engine? _previous;

    internal EngineScope(Engine? previous) => _previous = previous;

    public void Dispose() => Engine.Restore(_previous);
}
