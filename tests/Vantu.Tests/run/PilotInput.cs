using Vantu.Content;
using Vantu.Platform;

namespace Vantu.Tests.Run;

/// <summary>Feeds the run pilot's steering into the engine's input each frame, as the autoplay bot does in the run.</summary>
public sealed class PilotInput(Engine engine) : IInputSource
{
    private readonly RunPilot _pilot = new(engine);

    public void Poll(InputState state)
    {
        if (_pilot.TrySteer(out var steer))
        {
            state.SteerAxis = steer;
        }
    }
}
