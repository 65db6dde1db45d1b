using Vantu.Core.Save.Nrbf;

namespace Vantu.Core.Save.Codecs;

/// <summary>Sets one member of a record (class or struct) from the raw bits read for it.</summary>
internal delegate void RawSetter<T>(ref T record, long raw);

/// <summary>One primitive member of a record: its stream description and how to get and set it.</summary>
internal sealed class FlatField<T>(NrbfMember member, Action<NrbfWriter, T> write, RawSetter<T> read)
{
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;

    public NrbfMember Member { get; } = member;

    public Action<NrbfWriter, T> Write { get; } = write;

    public RawSetter<T> Read { get; } = read;

    public static FlatField<T> Int32(string name, Func<T, int> get, Action<T, int> set) =>
        Int32(name, get, (ref T r, int v) => set(r, v));

    public static FlatField<T> Int32(string name, Func<T, int> get, RefSetter<int> set) =>
        new(NrbfMember.Of(name, NrbfPrimitiveType.Int32),
            (w, r) => w.WriteInt32(get(r)),
            (ref T r, long raw) => set(ref r, (int)raw));

    public static FlatField<T> Boolean(string name, Func<T, bool> get, Action<T, bool> set) =>
        new(NrbfMember.Of(name, NrbfPrimitiveType.Boolean),
            (w, r) => w.WriteBoolean(get(r)),
            (ref T r, long raw) => set(r, raw != 0));

    public static FlatField<T> Single(string name, Func<T, float> get, Action<T, float> set) =>
        new(NrbfMember.Of(name, NrbfPrimitiveType.Single),
            (w, r) => w.WriteSingle(get(r)),
            (ref T r, long raw) => set(r, BitConverter.Int32BitsToSingle((int)raw)));

    public static FlatField<T> Double(string name, Func<T, double> get, Action<T, double> set) =>
        new(NrbfMember.Of(name, NrbfPrimitiveType.Double),
            (w, r) => w.WriteDouble(get(r)),
            (ref T r, long raw) => set(r, BitConverter.Int64BitsToDouble(raw)));

    public static FlatField<T> DateTime(string name, Func<T, DateTime> get, Action<T, DateTime> set) =>
        new(NrbfMember.Of(name, NrbfPrimitiveType.DateTime),
            (w, r) => w.WriteDateTime(get(r)),
            (ref T r, long raw) => set(r, ToDateTime(raw)));

    /// <summary>
    /// Kind 3 is the local kind flagged as an ambiguous daylight-saving hour, which the public
    /// date-time API can only express as local.
    /// </summary>
    private static DateTime ToDateTime(long raw)
    {
        var kind = (ulong)raw >> 62;
        return new DateTime(raw & TicksMask, kind == 0 ? DateTimeKind.Unspecified
            : kind == 1 ? DateTimeKind.Utc : DateTimeKind.Local);
    }

    public delegate void RefSetter<TValue>(ref T record, TValue value);
}
