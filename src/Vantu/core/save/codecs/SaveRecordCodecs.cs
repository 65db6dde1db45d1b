using Vantu.Core.Save.Nrbf;
using Vantu.Core.Save.Records;

namespace Vantu.Core.Save.Codecs;

/// <summary>The codec of each of the game's save record classes.</summary>
internal static class SaveRecordCodecs
{
    public static readonly ISaveRecordCodec[] All =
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

    /// <summary>Every class of every save file, for the reader to recognise.</summary>
    public static readonly NrbfKnownLayouts Known = new(All.SelectMany(codec => codec.Layouts));

    private static readonly NrbfClassLayout[] RootLayouts = [.. All.Select(codec => codec.Layout)];

    /// <summary>The codec of the document's root class, or null when the root is no save record.</summary>
    public static ISaveRecordCodec? ForRoot(NrbfDocument document)
    {
        var root = document.Root;
        if (!document.IsClass(root))
        {
            return null;
        }
        // A root spelled out as the game spells it was recognised while reading.
        var bound = document.Class(document.Object(root).ClassIndex).BoundLayout;
        for (var i = 0; i < RootLayouts.Length; i++)
        {
            if (ReferenceEquals(RootLayouts[i], bound))
            {
                return All[i];
            }
        }
        var name = document.ClassName(root);
        for (var i = 0; i < RootLayouts.Length; i++)
        {
            if (name.SequenceEqual(RootLayouts[i].ClassNameUtf8))
            {
                return All[i];
            }
        }
        return null;
    }

    private static class Cache<T> where T : class
    {
        public static readonly ISaveRecordCodec<T>? Codec = All.OfType<ISaveRecordCodec<T>>().FirstOrDefault();
    }
}
