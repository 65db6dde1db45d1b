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

    /// <summary>Integer, 0 = the camera does not shake (crash kick); absent or 1 = it does.</summary>
    public const string CAMERA_SHAKE = "CameraShake";

    /// <summary>Integer, 1 = cards and obstacles in the colour-blind-safe palette, obstacles banded; absent or 0 = the usual colours.</summary>
    public const string COLOR_BLIND = "ColorBlindPalette";

    /// <summary>Float, the interface size from 0.9 to 1.5; absent = 1.</summary>
    public const string INTERFACE_SCALE = "InterfaceScale";

    /// <summary>String, the local time (round-trip format) when the lucky wheel's last spin was used; its 24 hours of rest count from it.</summary>
    public const string LUCKY_WHEEL_REST_START = "LuckyWheel_RestStart";
}
