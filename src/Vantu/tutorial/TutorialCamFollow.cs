using System.Numerics;
using Vantu.Platform;

namespace Vantu.Tutorial;

/// <summary>
/// The tutorial's camera: after every frame it heads for its place behind the kite (centred on the
/// corridor, following height and depth) at a capped speed, so it never overshoots.
/// </summary>
public sealed class TutorialCamFollow : Component
{
    public static TutorialCamFollow? Instance => Singleton<TutorialCamFollow>.Instance;

    public GameObject? kite;
    public Vector3 m_camStartPos;
    public Vector3 m_offset;

    /// <summary>The camera's speed limit in units per second.</summary>
    public float smoothLerp = 20f;

    protected override void Awake() => Singleton<TutorialCamFollow>.ClaimOrDestroy(this);

    protected override void OnDestroy() => Singleton<TutorialCamFollow>.Release(this);

    protected override void Start()
    {
        m_camStartPos = Transform.Position;
        m_offset = kite is null ? Vector3.Zero : m_camStartPos - kite.Transform.Position;
    }

    protected override void LateUpdate()
    {
        if (kite is not { IsDestroyed: false })
        {
            return;
        }
        var followed = kite.Transform.Position + m_offset;
        Transform.Position = GameMath.MoveTowards(Transform.Position, new Vector3(0f, followed.Y, followed.Z), smoothLerp * Time.DeltaTime);
    }
}
