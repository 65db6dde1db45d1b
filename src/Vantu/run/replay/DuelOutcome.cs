namespace Vantu.Run;

/// <summary>How the run's duel went, if the rival ever reached the kite.</summary>
public enum DuelOutcome : byte
{
    None = 0,
    Won = 1,
    Lost = 2,
}
