namespace Vantu.Run;

/// <summary>The collider tags the run's overlap tests and trigger volumes look for.</summary>
public static class RunTags
{
    public const string Player = "Player";
    public const string Card = "Card";
    public const string Obstacle = "Obstacle";
}
