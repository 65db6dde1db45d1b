using System.Numerics;

namespace Vantu.Platform;

/// <summary>One live particle of an emitter.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
