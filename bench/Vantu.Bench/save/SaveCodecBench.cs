using System.Formats.Nrbf;
using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Tests.Core.Save;

namespace Vantu.Bench.Save;

/// <summary>
/// Writing and reading each kind of save file with the game's codec, beside the standard NRBF
/// decoder and the standard binary serializer on the very same bytes: the file as our writer lays
/// it out, and the same objects as another writer lays them out, which only the full reader takes.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveCodecBench
{
    private static readonly DateTime Now = new(2025, 6, 1, 12, 0, 0, DateTimeKind.Local);

    private static readonly Dictionary<string, object> Records = new()
    {
        ["LifeData"] = new LifeData { lifeCount = 25 },
        ["TimerItem"] = new TimerItem { currentTimeAtSave = Now, timeLeft = Now.AddMinutes(30), isOngoingCountDown = true, isFull = true, isFilled = true, livesLeft = 3, currentLives = 15 },
        ["GemData"] = new GemData { gemCount = 1234 },
        ["CardData"] = new CardData { cardCount = 420 },
        ["CardStat"] = new CardStat { cardCount = 12 },
        ["StatsData"] = new StatsData { cardsStat = new() { statsCount = 40 }, gemsStat = new() { statsCount = 30 }, distStat = new() { statsCount = 900 } },
        ["DistStats"] = new DistStats { dist = 812.5f },
        ["SkinListData"] = new SkinListData { skinItemsList = [.. Enumerable.Range(0, 12).Select(i => new SkinItemData { ID = i, isLocked = i > 3, isEquipped = i == 1 })] },
        ["FreebiesTimerData"] = new FreebiesTimerData { freebiesData = [new() { currentFreebieTime = Now, freebieTimeLeft = Now.AddHours(24), isReplenished = false, isTimerActive = true }, new(), new(), new()] },
        ["FreebiesData"] = new FreebiesData { ID = 2, remainingAds = 4 },
        ["LivesAdData"] = new LivesAdData { remainingAds = 5, isFull = true },
        ["WheelOfFortune"] = new WheelOfFortune { remainingAds = 1 },
    };

    // BenchmarkDotNet runs each case in a child process built from its own project, whose runtime
    // settings lack the switch this project's file sets; without it the standard serializer throws.
    static SaveCodecBench() => AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);

    private Func<object, byte[]> _encode = null!;
    private Func<byte[], object> _decode = null!;
    private object _mirror = null!;
    private byte[] _bytes = null!;
    private byte[] _foreign = null!;

    [Params("LifeData", "TimerItem", "GemData", "CardData", "CardStat", "StatsData", "DistStats",
        "SkinListData", "FreebiesTimerData", "FreebiesData", "LivesAdData", "WheelOfFortune")]
    public string Kind { get; set; } = "";

    [GlobalSetup]
    public void Encode()
    {
        var record = Records[Kind];
        var method = typeof(SaveCodecBench).GetMethod(nameof(Bind), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        method.MakeGenericMethod(record.GetType()).Invoke(this, null);
        _bytes = _encode(record);
        _mirror = MirrorCopy.ToMirror(record);
        if (!_bytes.AsSpan().SequenceEqual(StandardWrite()))
        {
            throw new InvalidOperationException("The standard serializer writes other bytes for " + Kind);
        }
        _foreign = ForeignLayout.Rewrite(_bytes);
        if (!_bytes.AsSpan().SequenceEqual(_encode(OursForeignRead())) || !_bytes.AsSpan().SequenceEqual(StandardWrite(StandardSerializerForeignRead())))
        {
            throw new InvalidOperationException("A reader takes other values from the other layout of " + Kind);
        }
    }

    [Benchmark(Description = "ours: write + read")]
    public object OursWriteAndRead() => _decode(_encode(Records[Kind]));

    [Benchmark(Description = "ours: write")]
    public byte[] OursWrite() => _encode(Records[Kind]);

    [Benchmark(Baseline = true, Description = "ours: read")]
    public object OursRead() => _decode(_bytes);

    /// <summary>The general reader, which files not laid out as our writer lays them out take.</summary>
    [Benchmark(Description = "ours: read, full reader")]
    public object OursFullRead() => SaveRecordCodec.DecodeAny(_bytes);

    /// <summary>The reading a file written by another writer takes when the game loads it.</summary>
    [Benchmark(Description = "ours: read, other layout")]
    public object OursForeignRead() => _decode(_foreign);

    [Benchmark(Description = "NrbfDecoder: read")]
    public SerializationRecord StandardDecoderRead() => NrbfDecoder.Decode(new MemoryStream(_bytes));

#pragma warning disable SYSLIB0011 // Trusted bytes of our own, for comparison only.
    [Benchmark(Description = "BinaryFormatter: read")]
    public object StandardSerializerRead() => new BinaryFormatter().Deserialize(new MemoryStream(_bytes));

    [Benchmark(Description = "BinaryFormatter: read, other layout")]
    public object StandardSerializerForeignRead() => new BinaryFormatter().Deserialize(new MemoryStream(_foreign));

    [Benchmark(Description = "BinaryFormatter: write")]
    public byte[] StandardWrite() => StandardWrite(_mirror);

    private static byte[] StandardWrite(object mirror)
    {
        var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, mirror);
        return stream.ToArray();
    }
#pragma warning restore SYSLIB0011

    private void Bind<T>() where T : class
    {
        _encode = record => SaveRecordCodec.Encode((T)record);
        _decode = bytes => SaveRecordCodec.Decode<T>(bytes);
    }
}
