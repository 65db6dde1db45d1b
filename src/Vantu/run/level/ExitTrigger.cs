using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>The volume of a segment; the player's kite leaving it asks for the next segment.</summary>
public sealed class ExitTrigger : Component
{
    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(RunTags.Player))
        {
            EventManager.OnSpawnChunkM();
        }
    }
}
