using Vantu.Platform;
using Vantu.Platform.Settings;

namespace Vantu.Core;

/// <summary>
/// The game's fixed strings: save-file names (relative to the application data directory),
/// preference keys and advertisement placements.
/// </summary>
public static class KiteStringsConstant
{
    public const string HIGHSCORE_POS = "HighScore_ZPos";
    public const string HIGHSCORE_DIST = "Best_Dist";
    public const string WELCOME_KEY = "Welcome";

    public const string DIST_STAT_FILENAME = "/DistStat.dat";
    public const string STATS_INFO_DATA_FILENAME = "/StatsInfo.dat";
    public const string CARD_DATA_FILENAME = "/CardStat.dat";
    public const string GEM_INFO_DATA_FILENAME = "/GemInfo.dat";

    // No leading "/": each freebie's file is "/" + its id + this name.
    public const string FREEBIES_DATA_FILENAME = "Freebies.dat";
    public const string FREE_LIVES_DATA_FILENAME = "/FreeLives.dat";
    public const string LUCKY_WHEEL_DATA_FILENAME = "/Luckywheel.dat";
    public const string LIVES_TIME_LEFT_DATA_FILENAME = "/LivesTime.dat";
    public const string FREEBIES_TIME_LEFT_DATA_FILENAME = "/FreebiesTime.dat";

    /// <summary>
    /// The advertising service's game identifier. It is configuration, not a constant: the current
    /// game's settings hold it from start-up, before the advertising service is initialised.
    /// </summary>
    public static string GAME_ID => Engine.Running.Services.Get<VantuSettings>()?.GameId ?? "";

    public const string BANNER_ID = "banner";
    public const string VIDEO = "video";
    public const string REWARDED_VIDEO = "rewardedVideo";
    public const string WELCOME_VIDEO = "welcome";
    public const string FREEBIES_VIDEO = "freebies";
    public const string EXTRA_LIFE_VIDEO = "extraLife";
    public const string LUCKY_WHEEL_VIDEO = "luckyWheel";
    public const string DOUBLE_REWARD_VIDEO = "doubleReward";
    public const string SUPPLY_PACK_VIDEO = "supplyPack";
}
