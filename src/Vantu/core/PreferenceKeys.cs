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

    /// <summary>Integer, 0 = the ghost of the best run is not shown in runs; absent or 1 = shown.</summary>
    public const string GHOST = "Ghost";

    /// <summary>Integer, 1 = cards and obstacles in the colour-blind-safe palette, obstacles banded; absent or 0 = the usual colours.</summary>
    public const string COLOR_BLIND = "ColorBlindPalette";

    /// <summary>Float, the interface size from 0.9 to 1.5; absent = 1.</summary>
    public const string INTERFACE_SCALE = "InterfaceScale";
    /// <summary>String, the local time (round-trip format) when the lucky wheel's last spin was used; its 24 hours of rest count from it.</summary>
    public const string LUCKY_WHEEL_REST_START = "LuckyWheel_RestStart";

    /// <summary>Float in [0, 1], the music volume; absent is full.</summary>
    public const string MUSIC_VOLUME = "MusicVolume";

    /// <summary>Float in [0, 1], the sound-effects volume; absent is full.</summary>
    public const string SFX_VOLUME = "SFXVolume";

    /// <summary>Integer, the interface language (0 English, 1 French, 2 Portuguese).</summary>
    public const string LANGUAGE = "Language";

    /// <summary>Integer, 1 = full screen.</summary>
    public const string FULL_SCREEN = "FullScreen";

    /// <summary>Integers, the window's size in pixels when it is not full screen, as the player left it; absent before the first start.</summary>
    public const string WINDOW_WIDTH = "WindowWidth";

    public const string WINDOW_HEIGHT = "WindowHeight";

    /// <summary>
    /// Integer, the screen's width in interface units (1080 in the portrait shape, 3413 at 16:9) as the game
    /// last drew it: a replay lays its interface out at the width it was recorded at, so its presses land.
    /// </summary>
    public const string SCREEN_WIDTH = "ScreenWidth";

    /// <summary>Integers, the window's top left corner on the desktop, as the player left it.</summary>
    public const string WINDOW_X = "WindowX";

    public const string WINDOW_Y = "WindowY";

    /// <summary>Integer, 0 = do not wait for the display's refresh; absent or 1 waits.</summary>
    public const string VSYNC = "VSync";

    /// <summary>Integer, frames per second at most; 0 or absent: no cap.</summary>
    public const string FRAME_CAP = "FrameCap";

    /// <summary>Float, the 3D world's share of the window on each side.</summary>
    public const string RENDER_SCALE = "RenderScale";

    /// <summary>Integer, 0 = keep playing when the window loses focus; absent or 1 pauses.</summary>
    public const string PAUSE_ON_FOCUS_LOSS = "PauseOnFocusLoss";

    /// <summary>Integer, 0 = no camera shake; absent or 1 shakes.</summary>
    public const string CAMERA_SHAKE = "CameraShake";

    /// <summary>Prefix of the integer key codes bound to each action ("Key_SteerLeft"...).</summary>
    public const string KEY_BINDING_PREFIX = "Key_";

    /// <summary>Prefix of the pad buttons bound to the actions a button can do ("Pad_Confirm"...).</summary>
    public const string PAD_BINDING_PREFIX = "Pad_";
}
