/*
 * Supplies the named records that the save tests run through encoders and decoders. Theories take
 * the keys from Names and fetch the record from All, so adding an entry to the dictionary adds a
 * case to every theory fed from Names. The instances are shared by all tests and must not be
 * changed by any of them. LongSkinList also serves tests that need a skin list of a chosen length.
 */
using Vantu.Core.Save.Records;

namespace Vantu.Tests.Core.Save;

/// <summary>Records of every kind holding the values that matter: signs, limits, date-time kinds.</summary>
internal static class SaveSamples
{
    /// <summary>
    /// In US time zones this local time occurs twice, because the clocks go back that night.
    /// Elsewhere it is an ordinary time.
    /// </summary>
    private static readonly DateTime LocalTime = new(2024, 11, 3, 1, 30, 15, 123, DateTimeKind.Local);
    /// <summary>
    /// The last digits are 123 ticks, far less than the 10,000 in a millisecond, so any rounding to
    /// milliseconds would change the value.
    /// </summary>
    private static readonly DateTime UtcTime = new(638_000_000_000_000_123, DateTimeKind.Utc);
    /// <summary>
    /// The largest tick count a date can hold. Adding any time to it throws, so samples use it as
    /// it is.
    /// </summary>
    private static readonly DateTime UnspecifiedMax = new(DateTime.MaxValue.Ticks, DateTimeKind.Unspecified);

    /// <summary>
    /// Static fields are initialised in the order they are written, so the three times above must
    /// stay above this dictionary, or the samples would silently hold default dates. Some values
    /// need a comparison by bits: -0.0f equals 0 under ==, and NaN does not equal even itself. The
    /// absent timers put two nulls in a row between real objects, so the positions of the objects
    /// after them must survive. Tests also look up some keys by their text, such as "SkinListData
    /// long", so renaming a key can break them.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, object> All = new Dictionary<string, object>
    {
        ["LifeData first start"] = new LifeData { lifeCount = 25 },
        ["LifeData zero"] = new LifeData(),
        ["LifeData negative"] = new LifeData { lifeCount = -5 },
        ["LifeData limits"] = new LifeData { lifeCount = int.MinValue },
        ["TimerItem counting"] = new TimerItem
        {
            currentTimeAtSave = LocalTime, timeLeft = LocalTime.AddMinutes(30), isOngoingCountDown = true,
            isFull = true, isFilled = true, hasMoreLivesToFill = true, livesLeft = 2, currentLives = 10,
        },
        ["TimerItem never started"] = new TimerItem { isFull = true, isFilled = true, livesLeft = int.MaxValue, currentLives = -1 },
        ["TimerItem utc and max"] = new TimerItem { currentTimeAtSave = UtcTime, timeLeft = UnspecifiedMax, currentLives = int.MinValue },
        ["GemData 1234"] = new GemData { gemCount = 1234 },
        ["GemData in debt"] = new GemData { gemCount = -30 },
        ["GemData max"] = new GemData { gemCount = int.MaxValue },
        ["CardData"] = new CardData { cardCount = 50 },
        ["CardData negative"] = new CardData { cardCount = -1 },
        ["CardStat"] = new CardStat { cardCount = 7 },
        ["StatsData zero"] = new StatsData(),
        ["StatsData mixed"] = new StatsData
        {
            cardsStat = new() { statsCount = 1 }, gemsStat = new() { statsCount = -2 },
            kitesDestroyedStat = new() { statsCount = int.MaxValue }, gamesPlayedStat = new() { statsCount = int.MinValue },
            distStat = new() { statsCount = 60 },
        },
        ["DistStats zero"] = new DistStats(),
        ["DistStats fraction"] = new DistStats { dist = 123456.78f },
        ["DistStats negative zero"] = new DistStats { dist = -0.0f },
        ["DistStats extremes"] = new DistStats { dist = float.MinValue },
        ["DistStats not a number"] = new DistStats { dist = float.NaN },
        ["SkinListData empty"] = new SkinListData(),
        ["SkinListData one"] = new SkinListData { skinItemsList = [new() { ID = 0, isEquipped = true }] },
        ["SkinListData long"] = new SkinListData { skinItemsList = [.. LongSkinList(300)] },
        ["FreebiesTimerData fresh"] = new FreebiesTimerData(),
        ["FreebiesTimerData running"] = new FreebiesTimerData
        {
            freebiesData =
            [
                new() { currentFreebieTime = LocalTime, freebieTimeLeft = LocalTime.AddHours(24), isReplenished = false, isTimerActive = true },
                new() { currentFreebieTime = UtcTime, freebieTimeLeft = UtcTime.AddHours(24), timeToReplenish = -0.5 },
                new() { timeToReplenish = double.MaxValue },
                new() { timeToReplenish = 0 },
            ],
        },
        ["FreebiesTimerData absent timers"] = new FreebiesTimerData { freebiesData = [new(), null, null, new() { isTimerActive = true }] },
        ["FreebiesData cards"] = new FreebiesData { ID = 1, remainingAds = 5, isFull = true },
        ["FreebiesData gems"] = new FreebiesData { ID = 2, remainingAds = 0 },
        ["FreebiesData odd"] = new FreebiesData { ID = -3, remainingAds = int.MinValue },
        ["LivesAdData"] = new LivesAdData { remainingAds = 3 },
        ["LivesAdData full"] = new LivesAdData { remainingAds = 5, isFull = true },
        ["WheelOfFortune"] = new WheelOfFortune { remainingAds = -1, isFull = true },
    };

    public static TheoryData<string> Names => [.. All.Keys];

    /// <summary>
    /// IDs start at -100 and rise by 7, so they run through negative and positive values: 300 items
    /// end at 1993. Item 5 has ID -65, is unlocked and is the only one equipped, so a list of five
    /// or fewer has none equipped. The sequence is lazy and makes new objects each time it is
    /// enumerated.
    /// </summary>
    public static IEnumerable<SkinItemData> LongSkinList(int count) =>
        Enumerable.Range(0, count).Select(i => new SkinItemData { ID = i * 7 - 100, isLocked = i % 3 == 0, isEquipped = i == 5 });
}
