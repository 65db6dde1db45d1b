namespace Vantu.Core;

/// <summary>
/// Every key of the key/value preference store the game uses. Reading an absent key gives 0.
/// </summary>
public static class PreferenceKeys
{
    /// <summary>Integer, 10 once the game has been started; only its presence is read.</summary>
    public const string FIRST_TIME = "FirstTime";

    /// <summary>Integer, 100 once the tutorial has been finished; only its presence is read.</summary>
    public const string COMPLETED_TUTORIAL = "Completed_Tutorial";

    /// <summary>Float, the z of the best-distance marker along the run; 0 means no marker.</summary>
    public const string HIGHSCORE_POS = KiteStringsConstant.HIGHSCORE_POS;

    /// <summary>Float, the best distance.</summary>
    public const string HIGHSCORE_DIST = KiteStringsConstant.HIGHSCORE_DIST;

    /// <summary>Integer, the welcome-gift counter.</summary>
    public const string WELCOME = KiteStringsConstant.WELCOME_KEY;

    /// <summary>Integer, the start counter behind the promotion.</summary>
    public const string START_COUNT = "startCount";

    /// <summary>Integer, 1 = music off; absent or 0 = on.</summary>
    public const string MUSIC = "Music";

    /// <summary>Integer, 1 = sound effects off; absent or 0 = on.</summary>
    public const string SFX = "SFX";

    /// <summary>Integer, 1 = the ghost of the best run is not shown in runs; absent or 0 = shown.</summary>
    public const string GHOST = "Ghost";
}
