using System.Globalization;

namespace Vantu.Core.Save;

/// <summary>
/// File names of the save files, appended directly to the data directory's path (so all but the
/// freebie suffix begin with a separator). The game's string constants name most of them; the lives,
/// card balance and skins files are named here.
/// </summary>
public static class SaveFileNames
{
    public const string LIFE_INFO_DATA_FILENAME = "/LifeInfo.dat";
    public const string LIVES_TIME_LEFT_DATA_FILENAME = KiteStringsConstant.LIVES_TIME_LEFT_DATA_FILENAME;
    public const string GEM_INFO_DATA_FILENAME = KiteStringsConstant.GEM_INFO_DATA_FILENAME;
    public const string CARD_INFO_DATA_FILENAME = "/CardInfo.dat";
    public const string CARD_DATA_FILENAME = KiteStringsConstant.CARD_DATA_FILENAME;
    public const string STATS_INFO_DATA_FILENAME = KiteStringsConstant.STATS_INFO_DATA_FILENAME;
    public const string DIST_STAT_FILENAME = KiteStringsConstant.DIST_STAT_FILENAME;
    public const string SKINS_INFO_DATA_FILENAME = "/SkinsInfo.dat";
    public const string FREEBIES_TIME_LEFT_DATA_FILENAME = KiteStringsConstant.FREEBIES_TIME_LEFT_DATA_FILENAME;

    /// <summary>Suffix of a freebie's file; the full name is "/" + id + this.</summary>
    public const string FREEBIES_DATA_FILENAME = KiteStringsConstant.FREEBIES_DATA_FILENAME;

    public const string FREE_LIVES_DATA_FILENAME = KiteStringsConstant.FREE_LIVES_DATA_FILENAME;
    public const string LUCKY_WHEEL_DATA_FILENAME = KiteStringsConstant.LUCKY_WHEEL_DATA_FILENAME;

    /// <summary>The freebies the game has: free cards, free gems, free lives.</summary>
    public static readonly int[] FreebieIds = [1, 2, 3];

    /// <summary>Every file the game writes, the freebies' included.</summary>
    public static readonly string[] All =
    [
        LIFE_INFO_DATA_FILENAME, LIVES_TIME_LEFT_DATA_FILENAME, GEM_INFO_DATA_FILENAME, CARD_INFO_DATA_FILENAME,
        CARD_DATA_FILENAME, STATS_INFO_DATA_FILENAME, DIST_STAT_FILENAME, SKINS_INFO_DATA_FILENAME,
        FREEBIES_TIME_LEFT_DATA_FILENAME, FREE_LIVES_DATA_FILENAME, LUCKY_WHEEL_DATA_FILENAME,
        .. FreebieIds.Select(Freebies),
    ];

    /// <summary>The file name of the freebie with the given id: "/2Freebies.dat" for id 2.</summary>
    public static string Freebies(int id)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        return "/" + id.ToString(CultureInfo.InvariantCulture) + FREEBIES_DATA_FILENAME;
    }
}
