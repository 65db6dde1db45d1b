using System.Numerics;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>Spins a card in place about its own vertical axis, a full turn every 3.6 s.</summary>
public sealed class PickUpUtils : Component
{
    private const float DegreesPerSecond = 100f;

    // Kept for the designer; the spin uses neither.
    public float rotateSpeed = 80f;
    public float dir;

    protected override void Start()
    {
        dir = Random.Range(-1f, 1f);
        if (dir == 0f)
        {
            dir = 1f;
        }
    }

    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
