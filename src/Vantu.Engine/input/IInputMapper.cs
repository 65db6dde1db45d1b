namespace Vantu.Platform;

/// <summary>Turns the raw pad of a frame's input into what the game reads (confirm, back, focus steps, steering) before the frame is stepped.</summary>
public interface IInputMapper
{
    void Map(InputState input, float realDeltaSeconds);
}
