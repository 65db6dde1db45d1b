using System.Numerics;
using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>
/// A soft dark patch on the arena under a kite, which shows how high it flies and where: it keeps under
/// the kite on the ground plane and fades with the kite. It follows the fighter or the opponent, whichever
/// its spawner made.
/// </summary>
public sealed class BlobShadow : Component
{
    public bool followsFighter;

    /// <summary>World height of the arena's surface.</summary>
    public float groundY;

    public MeshRenderer? blob;

    protected override void LateUpdate()
    {
        var kite = followsFighter
            ? VantuFightSkinSelectManager.Instance is { IsAlive: true } f ? f.ActiveVantu : null
            : VantuFightAISelectManager.Instance is { IsAlive: true } a ? a.ActiveAI : null;
        bool shown = kite is { ActiveInHierarchy: true };
        if (blob is not null)
        {
            blob.Enabled = shown;
        }
        if (shown)
        {
            var at = kite!.Transform.Position;
            Transform.Position = new Vector3(at.X + 0.35f, groundY + 0.03f, at.Z - 0.35f);
        }
    }
}
