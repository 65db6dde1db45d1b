using System.Numerics;
using Vantu.Platform;

namespace Vantu.Content;

/// <summary>The autoplay bot of the game: in the run it steers with <see cref="RunPilot"/>, elsewhere it weaves as the plain bot does.</summary>
public sealed class RunPilotBot : AutoplayBot
{
    private readonly RunPilot _pilot;

    public RunPilotBot(Engine engine)
        : base(engine) => _pilot = new RunPilot(engine);

    protected override Vector2 Steer(float realTime)
    {
        if (Engine.Scenes.ActiveSceneIndex == VantuGame.RunScene && _pilot.TrySteer(out var steer))
        {
            return steer;
        }
        return base.Steer(realTime);
    }
}
