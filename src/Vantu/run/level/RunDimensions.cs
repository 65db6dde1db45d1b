namespace Vantu.Run;

/// <summary>
/// The shape of the run's corridor, shared by the level segments, the kite and the cameras.
/// Segment i (its <c>Chunk.id</c>) has its origin at z = <see cref="Z_OFFSET"/> · (i + 1) and covers
/// the length in front of it, up to <see cref="Z_OFFSET"/> · (i + 2), where its exit trigger stands.
/// The kite starts on an obstacle-free start stretch over [0, 16.6], before the first segment. Tags sit on the collider's own object:
/// "Card" on each card (the object to deactivate when collected), "Obstacle" on each obstacle; the
/// exit trigger of a segment reports a body collider tagged "Player" leaving it.
/// </summary>
public static class RunDimensions
{
    /// <summary>Length of one level segment along z; every segment stands this far after the previous one.</summary>
    public const float Z_OFFSET = 16.6f;

    /// <summary>Height (world y) of the kite object's origin while it flies; obstacles and cards sit around it.</summary>
    public const float KITE_FLIGHT_Y = 3f;

    /// <summary>Where the kite object starts (x = 0, y = <see cref="KITE_FLIGHT_Y"/>), on the start stretch.</summary>
    public const float KITE_SPAWN_Z = 2f;

    /// <summary>The kite's x is kept within ± this value: the corridor is 11 units wide.</summary>
    public const float CORRIDOR_HALF_WIDTH = 5.5f;

    /// <summary>Half extent of the kite's overlap box at scale 1 (its scale × 0.7).</summary>
    public const float KITE_RADIUS = 0.7f;

    /// <summary>Half width of a segment's ground, wider than the corridor so scenery stands on both sides; the top of the ground is y = 0.</summary>
    public const float GROUND_HALF_WIDTH = 16f;

    /// <summary>Lowest and highest world y that obstacles and cards of the corridor occupy (the kite's visual bobs within).</summary>
    public const float FLIGHT_BAND_BOTTOM = KITE_FLIGHT_Y - 1.5f;

    public const float FLIGHT_BAND_TOP = KITE_FLIGHT_Y + 2f;

    /// <summary>World z of the origin (the near end) of the segment with the given sequence number.</summary>
    public static float SegmentOriginZ(int id) => Z_OFFSET * (id + 1);
}
