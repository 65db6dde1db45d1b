namespace Vantu.UI;

/// <summary>The figures of the run's and the duel's game-over panels, by their localisation keys.</summary>
public static class GameOverTexts
{
    /// <summary>"Score : " and the distance, a line break, "Best : " and the best distance.</summary>
    public const string ScoreBestKey = "gameover_score_best";

    /// <summary>"Destroyed : ", the rival kites destroyed in the run, and " Kites".</summary>
    public const string DestroyedKey = "gameover_destroyed";
}
