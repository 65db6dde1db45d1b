namespace Vantu.Platform;

/// <summary>Which of the player's two volume sliders a channel listens to.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
