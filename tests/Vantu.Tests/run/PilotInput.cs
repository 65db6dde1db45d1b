using Vantu.Content;
using Vantu.Content.Fight;
using Vantu.Platform;

namespace Vantu.Tests.Run;

/// <summary>
/// Feeds the pilots' steering into the engine's input each frame, as the autoplay bot does: the duel's
/// while a duel is laid over the run, the run's otherwise.
/// </summary>
public sealed class PilotInput(Engine engine) : IInputSource
{
    private readonly RunPilot _pilot = new(engine);
    private readonly DuelPilot _duel = new();

    public void Poll(InputState state)
    {
        if (_duel.TrySteer(out var steer) || _pilot.TrySteer(out steer))
        {
            state.SteerAxis = steer;
        }
    }
}
