using System.Text;
using Vantu.Core.Save.Codecs;
using Vantu.Core.Save.Nrbf;
using Vantu.Core.Save.Records;

namespace Vantu.Core.Save;

/// <summary>Encodes and decodes the save records (Vantu.Core.Save.Records) as save-file bytes.</summary>
public static class SaveRecordCodec
{
    [ThreadStatic]
    private static NrbfWriter? t_writer;

    /// <summary>The bytes of the save file holding <paramref name="record"/>.</summary>
    public static byte[] Encode<T>(T record) where T : class => Write(record).ToArray();

    /// <summary>Reads a save file of record class <typeparamref name="T"/>.</summary>
    /// <exception cref="SaveFormatException">The bytes are anything else.</exception>
    public static T Decode<T>(ReadOnlyMemory<byte> data) where T : class
    {
        var codec = SaveRecordCodecs.For<T>();
        if (codec.TryReadAsWritten(data.Span, out var record))
        {
            return record;
        }
        var document = NrbfDocument.Parse(data, SaveRecordCodecs.Known);
        try
        {
            return codec.Read(document);
        }
        finally
        {
            document.Release();
        }
    }

    /// <summary>Reads a save file of any record class, told by the root class name it records.</summary>
    /// <exception cref="SaveFormatException">The bytes are not a save file of a known class.</exception>
    public static object DecodeAny(ReadOnlyMemory<byte> data)
    {
        var document = NrbfDocument.Parse(data, SaveRecordCodecs.Known);
        try
        {
            var codec = SaveRecordCodecs.ForRoot(document) ?? throw UnknownRoot(document);
            return codec.ReadRecord(document);
        }
        finally
        {
            document.Release();
        }
    }

    /// <summary>
    /// Encodes one record of every class now (as the store is made, while a scene loads), so this thread's
    /// buffer, every codec and the layouts the codecs make on their first use are ready: the first save
    /// of each kind in the middle of play creates nothing.
    /// </summary>
    internal static void Prepare()
    {
        Write(new LifeData());
        Write(new TimerItem());
        Write(new GemData());
        Write(new CardData());
        Write(new CardStat());
        Write(new StatsData());
        Write(new DistStats());
        Write(new SkinListData { skinItemsList = [new(), new()] });
        Write(new FreebiesTimerData());
        Write(new FreebiesData());
        Write(new LivesAdData());
        Write(new WheelOfFortune());
    }

    private static SaveFormatException UnknownRoot(NrbfDocument document) =>
        new("Not a save record: unknown class " + (document.IsClass(document.Root)
            ? Encoding.UTF8.GetString(document.ClassName(document.Root)) : "an array") + ".");

    /// <summary>Encodes into this thread's buffer; valid until the next call on the thread.</summary>
    internal static ReadOnlySpan<byte> Write<T>(T record) where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        var writer = t_writer ??= new NrbfWriter();
        writer.Clear();
        SaveRecordCodecs.For<T>().Write(writer, record);
        return writer.Written;
    }
}
