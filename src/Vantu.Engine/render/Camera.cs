using System.Numerics;

namespace Vantu.Platform;

/// <summary>
/// A perspective camera looking along its object's forward axis. Cameras draw in order of
/// <see cref="depth"/>; a camera of a scene loaded over another draws over it.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    public float nearClipPlane = 0.3f;

    public float farClipPlane = 1000f;

    public float depth;

    /// <summary>Clears to <see cref="backgroundColor"/> when true; otherwise draws over what is below.</summary>
    public bool clearsBackground = true;

    public Color backgroundColor = Color.FromHex(0x8FD3F4);

    /// <summary>Width over height of the view; the host keeps it in step with the window.</summary>
    public float aspect = 1080f / 1920f;

    /// <summary>
    /// Moves the eye away from the object's position without moving the object: effects (a crash kick)
    /// layer this over whatever places the camera, so the followers never see it.
    /// </summary>
    public Vector3 viewOffset;

    /// <summary>Degrees added to <see cref="fieldOfView"/> by effects (the view widening with speed).</summary>
    public float fieldOfViewOffset;

    /// <summary>
    /// Surfaces nearer the eye than this (world units) and higher than <see cref="nearFadeAbove"/> are drawn
    /// only in part (<see cref="NearFade"/>), so obstacles close to the camera do not hide the way; 0: off.
    /// </summary>
    public float nearFadeFrom;

    /// <summary>At this distance and nearer, only <see cref="nearFadeKeep"/> of a surface is drawn.</summary>
    public float nearFadeTo;

    public float nearFadeKeep = 1f;

    /// <summary>The ground and what lies below this height never fade.</summary>
    public float nearFadeAbove = 0.3f;

    /// <summary>Where the eye is: the object's position plus the effects' offset.</summary>
    public Vector3 ViewPosition => Transform.Position + viewOffset;

    /// <summary>The vertical field of view drawn, effects included, kept within 1..179 degrees.</summary>
    public float ViewFieldOfView => Math.Clamp(fieldOfView + fieldOfViewOffset, 1f, 179f);

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = ViewPosition;
            return Matrix4x4.CreateLookAtLeftHanded(position, position + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(ViewFieldOfView * GameMath.Deg2Rad, aspect, nearClipPlane, farClipPlane);

    /// <summary>Writes the six view-frustum planes (left, right, bottom, top, near, far), normals pointing inwards.</summary>
    public void CalculateFrustumPlanes(Span<Plane> planes) => FrustumPlanes.Extract(ViewMatrix * ProjectionMatrix, planes);

    /// <summary>Viewport coordinates of a world point: (0,0) bottom left, (1,1) top right, z the distance along the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        if (clip.W == 0f)
        {
            return new Vector3(0.5f, 0.5f, 0f);
        }
        return new Vector3(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, clip.W);
    }

    protected internal override void OnEnable() => Engine.CameraList.Add(this);

    protected internal override void OnDisable() => Engine.CameraList.Remove(this);
}
