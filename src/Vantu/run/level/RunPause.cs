using Vantu.Core;

namespace Vantu.Run;

/// <summary>Whether the run is frozen under a duel: everything of the run that moves or strikes waits while it is.</summary>
public static class RunPause
{
    public static bool IsOn => SceneControl.Instance is { IsAlive: true, pauseScene: true };
}
