using Vantu.Core.Save.Records;

namespace Vantu.Core.Save.Codecs;

/// <summary>The codec of each of the game's save record classes.</summary>
internal static class SaveRecordCodecs
{
    public static readonly IReadOnlyList<ISaveRecordCodec> All =
    [
        new FlatRecordCodec<LifeData>(RecordShapes.LifeData),
        new FlatRecordCodec<TimerItem>(RecordShapes.TimerItem),
        new FlatRecordCodec<GemData>(RecordShapes.GemData),
        new FlatRecordCodec<CardData>(RecordShapes.CardData),
        new FlatRecordCodec<CardStat>(RecordShapes.CardStat),
        new StatsDataCodec(),
        new FlatRecordCodec<DistStats>(RecordShapes.DistStats),
        new SkinListDataCodec(),
        new FreebiesTimerDataCodec(),
        new FlatRecordCodec<FreebiesData>(RecordShapes.FreebiesData),
        new FlatRecordCodec<LivesAdData>(RecordShapes.LivesAdData),
        new FlatRecordCodec<WheelOfFortune>(RecordShapes.WheelOfFortune),
    ];

    public static ISaveRecordCodec<T> For<T>() where T : class =>
        Cache<T>.Codec ?? throw new ArgumentException(typeof(T).Name + " is not a save record class.");

    public static ISaveRecordCodec? ForClassName(string className) =>
        All.FirstOrDefault(codec => codec.ClassName == className);

    private static class Cache<T> where T : class
    {
        public static readonly ISaveRecordCodec<T>? Codec = All.OfType<ISaveRecordCodec<T>>().FirstOrDefault();
    }
}
