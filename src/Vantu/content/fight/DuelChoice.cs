namespace Vantu.Content.Fight;

/// <summary>How the autoplay bot fights a duel.</summary>
public enum DuelChoice
{
    /// <summary>Circle the opponent inside the fighter's reach, dodging its shots.</summary>
    Win,

    /// <summary>Stand still in the opponent's fire, so the duel's continue and game-over paths can be played.</summary>
    Lose,
}
