namespace Vantu.Platform;

/// <summary>Fills the engine's input before each frame: the window, a script or a bot.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
