namespace Vantu.Run;

/// <summary>
/// Cards picked up one after another make a streak: each card within <see cref="Gap"/> of the last
/// counts one step higher, and a longer gap starts again from the first step.
/// </summary>
public sealed class PickupStreak
{
    /// <summary>Game seconds between two cards that still keep a streak going.</summary>
    public const float Gap = 1.1f;

    private float _last = float.NegativeInfinity;

    /// <summary>Cards in the streak so far, the last one included; 0 before the first.</summary>
    public int Length { get; private set; }

    /// <summary>Counts a card picked up at <paramref name="now"/> and returns its step, 0 for the first of a streak.</summary>
    public int Next(float now)
    {
        Length = now - _last <= Gap ? Length + 1 : 1;
        _last = now;
        return Length - 1;
    }

    public void Reset()
    {
        Length = 0;
        _last = float.NegativeInfinity;
    }
}
