using System.Numerics;

namespace Vantu.Run;

/// <summary>One crash of a run: the frame it happened in (counted from the run's first frame), the distance and where the kite was.</summary>
public readonly record struct CrashMark(int Frame, float Distance, Vector3 Position);
