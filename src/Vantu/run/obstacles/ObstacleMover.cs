using System.Numerics;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>Flies its object straight along its own forward axis.</summary>
public sealed class ObstacleMover : Component
{
    public float moveSpeed = 20f;

    protected override void Update()
    {
        // A flying obstacle hangs where it is while the run is frozen under a duel.
        if (!RunPause.IsOn)
        {
            Transform.Translate(Vector3.UnitZ * (moveSpeed * Time.DeltaTime));
        }
    }
}
