namespace Vantu.Platform.Synthesis;

/// <summary>How busy a track's bass and drums are.</summary>
public enum Groove
{
    Calm,
    Steady,
    Driving,
}
