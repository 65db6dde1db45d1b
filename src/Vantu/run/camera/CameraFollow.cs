/*
 * Start measures the camera's gap to the kite once; LateUpdate then eases towards the kite's depth
 * plus that gap, with vel carrying speed between frames.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>Keeps the camera at its starting height behind the kite, smoothly following depth; stands still during a duel.</summary>
public sealed class CameraFollow : Component
{
    public Vector3 m_camStartPos;
    public Vector3 m_offset;
    public GameObject? kite;
    public Vector3 m_playerPos;
    public Vector3 vel;
    public float smoothStep = 0.3f;
    public float startYPos;

    protected override void Start()
    {
        m_camStartPos = Transform.Position;
        // Without a kite here the origin stands in, and the offset is not measured again.
        m_playerPos = kite?.Transform.Position ?? Vector3.Zero;
        m_offset = m_camStartPos - m_playerPos;
        startYPos = m_camStartPos.Y;
    }

    protected override void LateUpdate()
    {
        if (kite is null || kite.IsDestroyed || SceneControl.Instance is not { IsAlive: true } control || control.pauseScene)
        {
            return;
        }
        m_playerPos = kite.Transform.Position;
        // Camera starting at Z -10, kite at 0: a kite at 50 gives 40.
        var target = new Vector3(0f, startYPos, m_playerPos.Z + m_offset.Z);
        float dt = Time.DeltaTime;
        // Smoothing time scales with the frame: 0.3 of 1/60 s is 0.005 s.
        Transform.Position = GameMath.SmoothDamp(Transform.Position, target, ref vel, smoothStep * dt, dt);
    }
}
