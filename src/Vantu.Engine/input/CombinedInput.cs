namespace Vantu.Platform;

/// <summary>Several input sources polled in turn into the same frame's input (a script, then a bot).</summary>
public sealed class CombinedInput(params IInputSource?[] sources) : IInputSource
{
    public void Poll(InputState state)
    {
        foreach (var source in sources)
        {
            source?.Poll(state);
        }
    }
}
