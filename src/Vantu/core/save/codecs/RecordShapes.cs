/*
 * Describes each all-primitive record class once, as a FlatShape built from its stream name, a
 * factory and its fields. The field order is the byte order: WriteValues and TryReadValues both
 * walk it without names, while FlatShape.Read matches members by name and accepts another order.
 * Class and member names come from nameof, so renaming a record or its member, or adding one here,
 * changes the file format and makes existing files fail the checks. Codecs should share these
 * instances, because a bound layout is recognised by reference.
 */
using Vantu.Core.Save.Records;

namespace Vantu.Core.Save.Codecs;

/// <summary>The member lists of the record classes whose members are all primitive.</summary>
internal static class RecordShapes
{
    /// <summary>
    /// nameof keeps just the last part, so the stream holds "LifeData" without a namespace. The
    /// untyped setter lambda can only match the Action overload of Int32, which suits a class: the
    /// setter changes the object itself.
    /// </summary>
    public static readonly FlatShape<LifeData> LifeData = new(
        nameof(Records.LifeData), () => new(),
        FlatField<LifeData>.Int32(nameof(Records.LifeData.lifeCount), r => r.lifeCount, (r, v) => r.lifeCount = v));

    /// <summary>
    /// The values take 28 bytes: two date-times at 0 and 8, four Booleans at 16 to 19, then
    /// livesLeft at 20 and currentLives at 24. An out-of-range date-time makes TryReadValues return
    /// false.
    /// </summary>
    public static readonly FlatShape<TimerItem> TimerItem = new(
        nameof(Records.TimerItem), () => new(),
        FlatField<TimerItem>.DateTime(nameof(Records.TimerItem.currentTimeAtSave), r => r.currentTimeAtSave, (r, v) => r.currentTimeAtSave = v),
        FlatField<TimerItem>.DateTime(nameof(Records.TimerItem.timeLeft), r => r.timeLeft, (r, v) => r.timeLeft = v),
        FlatField<TimerItem>.Boolean(nameof(Records.TimerItem.isOngoingCountDown), r => r.isOngoingCountDown, (r, v) => r.isOngoingCountDown = v),
        FlatField<TimerItem>.Boolean(nameof(Records.TimerItem.isFull), r => r.isFull, (r, v) => r.isFull = v),
        FlatField<TimerItem>.Boolean(nameof(Records.TimerItem.isFilled), r => r.isFilled, (r, v) => r.isFilled = v),
        FlatField<TimerItem>.Boolean(nameof(Records.TimerItem.hasMoreLivesToFill), r => r.hasMoreLivesToFill, (r, v) => r.hasMoreLivesToFill = v),
        FlatField<TimerItem>.Int32(nameof(Records.TimerItem.livesLeft), r => r.livesLeft, (r, v) => r.livesLeft = v),
        FlatField<TimerItem>.Int32(nameof(Records.TimerItem.currentLives), r => r.currentLives, (r, v) => r.currentLives = v));

    public static readonly FlatShape<GemData> GemData = new(
        nameof(Records.GemData), () => new(),
        FlatField<GemData>.Int32(nameof(Records.GemData.gemCount), r => r.gemCount, (r, v) => r.gemCount = v));

    /// <summary>
    /// CardData and CardStat have the same member name and type, so only the class name tells their
    /// objects apart when RecordMembers.Expect checks them.
    /// </summary>
    public static readonly FlatShape<CardData> CardData = new(
        nameof(Records.CardData), () => new(),
        FlatField<CardData>.Int32(nameof(Records.CardData.cardCount), r => r.cardCount, (r, v) => r.cardCount = v));

    public static readonly FlatShape<CardStat> CardStat = new(
        nameof(Records.CardStat), () => new(),
        FlatField<CardStat>.Int32(nameof(Records.CardStat.cardCount), r => r.cardCount, (r, v) => r.cardCount = v));

    /// <summary>
    /// A value type nested in StatsData, hence the "+" that the runtime puts between outer and
    /// nested type names, giving "StatsData+StatsProperties". The setter takes the record by ref,
    /// since one taking it by value would change a copy and the count read would be lost. The
    /// explicit ref parameter also selects the RefSetter overload.
    /// </summary>
    public static readonly FlatShape<StatsData.StatsProperties> StatsProperties = new(
        nameof(StatsData) + "+" + nameof(StatsData.StatsProperties), () => default,
        FlatField<StatsData.StatsProperties>.Int32(
            nameof(StatsData.StatsProperties.statsCount), r => r.statsCount,
            (ref StatsData.StatsProperties r, int v) => r.statsCount = v));

    /// <summary>
    /// The four bytes are read as an Int32 and reinterpreted, not converted: raw 0x3F800000 becomes
    /// 1.0.
    /// </summary>
    public static readonly FlatShape<DistStats> DistStats = new(
        nameof(Records.DistStats), () => new(),
        FlatField<DistStats>.Single(nameof(Records.DistStats.dist), r => r.dist, (r, v) => r.dist = v));

    /// <summary>
    /// Six bytes of values: ID at 0, isLocked at 4 and isEquipped at 5, with no padding between
    /// them.
    /// </summary>
    public static readonly FlatShape<SkinItemData> SkinItemData = new(
        nameof(Records.SkinItemData), () => new(),
        FlatField<SkinItemData>.Int32(nameof(Records.SkinItemData.ID), r => r.ID, (r, v) => r.ID = v),
        FlatField<SkinItemData>.Boolean(nameof(Records.SkinItemData.isLocked), r => r.isLocked, (r, v) => r.isLocked = v),
        FlatField<SkinItemData>.Boolean(nameof(Records.SkinItemData.isEquipped), r => r.isEquipped, (r, v) => r.isEquipped = v));

    /// <summary>
    /// Two date-times, a Double and two Booleans make 8 + 8 + 8 + 1 + 1 = 26 bytes, the
    /// ValuesLength by which FreebiesTimerDataCodec limits the array length it accepts in its
    /// shortcut.
    /// </summary>
    public static readonly FlatShape<FreebieTimer> FreebieTimer = new(
        nameof(Records.FreebieTimer), () => new(),
        FlatField<FreebieTimer>.DateTime(nameof(Records.FreebieTimer.currentFreebieTime), r => r.currentFreebieTime, (r, v) => r.currentFreebieTime = v),
        FlatField<FreebieTimer>.DateTime(nameof(Records.FreebieTimer.freebieTimeLeft), r => r.freebieTimeLeft, (r, v) => r.freebieTimeLeft = v),
        FlatField<FreebieTimer>.Double(nameof(Records.FreebieTimer.timeToReplenish), r => r.timeToReplenish, (r, v) => r.timeToReplenish = v),
        FlatField<FreebieTimer>.Boolean(nameof(Records.FreebieTimer.isReplenished), r => r.isReplenished, (r, v) => r.isReplenished = v),
        FlatField<FreebieTimer>.Boolean(nameof(Records.FreebieTimer.isTimerActive), r => r.isTimerActive, (r, v) => r.isTimerActive = v));

    public static readonly FlatShape<FreebiesData> FreebiesData = new(
        nameof(Records.FreebiesData), () => new(),
        FlatField<FreebiesData>.Int32(nameof(Records.FreebiesData.ID), r => r.ID, (r, v) => r.ID = v),
        FlatField<FreebiesData>.Int32(nameof(Records.FreebiesData.remainingAds), r => r.remainingAds, (r, v) => r.remainingAds = v),
        FlatField<FreebiesData>.Boolean(nameof(Records.FreebiesData.isFull), r => r.isFull, (r, v) => r.isFull = v));

    public static readonly FlatShape<LivesAdData> LivesAdData = new(
        nameof(Records.LivesAdData), () => new(),
        FlatField<LivesAdData>.Int32(nameof(Records.LivesAdData.remainingAds), r => r.remainingAds, (r, v) => r.remainingAds = v),
        FlatField<LivesAdData>.Boolean(nameof(Records.LivesAdData.isFull), r => r.isFull, (r, v) => r.isFull = v));

    /// <summary>
    /// Its five value bytes are laid out like those of LivesAdData, so the values alone cannot show
    /// which class a file holds; the class name before them does.
    /// </summary>
    public static readonly FlatShape<WheelOfFortune> WheelOfFortune = new(
        nameof(Records.WheelOfFortune), () => new(),
        FlatField<WheelOfFortune>.Int32(nameof(Records.WheelOfFortune.remainingAds), r => r.remainingAds, (r, v) => r.remainingAds = v),
        FlatField<WheelOfFortune>.Boolean(nameof(Records.WheelOfFortune.isFull), r => r.isFull, (r, v) => r.isFull = v));
}
