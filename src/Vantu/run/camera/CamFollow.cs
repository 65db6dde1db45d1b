using System.Numerics;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>Keeps the camera behind the kite on the corridor's centre line, following height and depth with a fast blend.</summary>
public sealed class CamFollow : Component
{
    public static CamFollow? Instance => Singleton<CamFollow>.Instance;

    public Vector3 m_camStartPos;
    public Vector3 m_offset;
    public GameObject? kite;
    public float smoothLerp = 20f;
    public float smoothStep = 0.3f;
    public Vector3 m_playerPos;
    public Vector3 vel;
    public Vector3 accel;

    private GameObject? _offsetFrom;

    protected override void Awake() => Singleton<CamFollow>.ClaimOrDestroy(this);

    protected override void OnDestroy() => Singleton<CamFollow>.Release(this);

    protected override void Start()
    {
        m_camStartPos = Transform.Position;
        TakeOffset();
    }

    protected override void Update()
    {
        if (kite is null || kite.IsDestroyed)
        {
            return;
        }
        // The kite is usually handed over after the camera woke up: measure the offset from the first kite seen.
        if (_offsetFrom != kite)
        {
            TakeOffset();
        }
        var target = kite.Transform.Position + m_offset;
        Transform.Position = GameMath.LerpUnclamped(Transform.Position, new Vector3(0f, target.Y, target.Z), smoothLerp * Time.DeltaTime);
    }

    private void TakeOffset()
    {
        if (kite is null)
        {
            return;
        }
        m_offset = m_camStartPos - kite.Transform.Position;
        _offsetFrom = kite;
    }
}
