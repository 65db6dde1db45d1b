using Vantu.Core.Save.Nrbf;

namespace Vantu.Core.Save.Codecs;

/// <summary>
/// One primitive member of a record (class or struct): its stream description and how to get and
/// set it. Reading turns the raw bits into the member's type and calls its setter once.
/// </summary>
internal sealed class FlatField<T>
{
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;

    private readonly NrbfPrimitiveType _primitive;
    private readonly Action<T, int>? _setInt32;
    private readonly RefSetter<int>? _setValueInt32;
    private readonly Action<T, bool>? _setBoolean;
    private readonly Action<T, float>? _setSingle;
    private readonly Action<T, double>? _setDouble;
    private readonly Action<T, DateTime>? _setDateTime;

    private FlatField(
        NrbfMember member, Action<NrbfWriter, T> write, Action<T, int>? setInt32 = null, RefSetter<int>? setValueInt32 = null,
        Action<T, bool>? setBoolean = null, Action<T, float>? setSingle = null, Action<T, double>? setDouble = null,
        Action<T, DateTime>? setDateTime = null)
    {
        Member = member;
        _primitive = member.Primitive;
        Write = write;
        _setInt32 = setInt32;
        _setValueInt32 = setValueInt32;
        _setBoolean = setBoolean;
        _setSingle = setSingle;
        _setDouble = setDouble;
        _setDateTime = setDateTime;
    }

    public NrbfMember Member { get; }

    public Action<NrbfWriter, T> Write { get; }

    /// <summary>Sets the member from the raw bits read for it.</summary>
    public void Read(ref T record, long raw)
    {
        switch (_primitive)
        {
            case NrbfPrimitiveType.Int32 when _setInt32 is not null:
                _setInt32(record, (int)raw);
                break;
            case NrbfPrimitiveType.Int32:
                _setValueInt32!(ref record, (int)raw);
                break;
            case NrbfPrimitiveType.Boolean:
                _setBoolean!(record, raw != 0);
                break;
            case NrbfPrimitiveType.Single:
                _setSingle!(record, BitConverter.Int32BitsToSingle((int)raw));
                break;
            case NrbfPrimitiveType.Double:
                _setDouble!(record, BitConverter.Int64BitsToDouble(raw));
                break;
            default:
                _setDateTime!(record, ToDateTime(raw));
                break;
        }
    }

    public static FlatField<T> Int32(string name, Func<T, int> get, Action<T, int> set) =>
        new(NrbfMember.Of(name, NrbfPrimitiveType.Int32), (w, r) => w.WriteInt32(get(r)), setInt32: set);

    /// <summary>An Int32 member of a value type, set in place.</summary>
    public static FlatField<T> Int32(string name, Func<T, int> get, RefSetter<int> set) =>
        new(NrbfMember.Of(name, NrbfPrimitiveType.Int32), (w, r) => w.WriteInt32(get(r)), setValueInt32: set);

    public static FlatField<T> Boolean(string name, Func<T, bool> get, Action<T, bool> set) =>
        new(NrbfMember.Of(name, NrbfPrimitiveType.Boolean), (w, r) => w.WriteBoolean(get(r)), setBoolean: set);

    public static FlatField<T> Single(string name, Func<T, float> get, Action<T, float> set) =>
        new(NrbfMember.Of(name, NrbfPrimitiveType.Single), (w, r) => w.WriteSingle(get(r)), setSingle: set);

    public static FlatField<T> Double(string name, Func<T, double> get, Action<T, double> set) =>
        new(NrbfMember.Of(name, NrbfPrimitiveType.Double), (w, r) => w.WriteDouble(get(r)), setDouble: set);

    public static FlatField<T> DateTime(string name, Func<T, DateTime> get, Action<T, DateTime> set) =>
        new(NrbfMember.Of(name, NrbfPrimitiveType.DateTime), (w, r) => w.WriteDateTime(get(r)), setDateTime: set);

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
