using System.Numerics;

namespace Vantu.Run;

/// <summary>Where the kite was when the run's distance counter read <see cref="Distance"/>.</summary>
public readonly record struct PathPoint(float Distance, Vector3 Position);
