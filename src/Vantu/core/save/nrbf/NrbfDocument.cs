namespace Vantu.Core.Save.Nrbf;

/// <summary>
/// The objects of one decoded stream, with every reference checked to resolve. Objects, values
/// and member lists live in pools that each thread reuses from one read to the next, so a read
/// allocates little beyond the records it returns; names stay in the input bytes.
/// </summary>
internal sealed class NrbfDocument
{
    /// <summary>Pools grown past this many slots by an unusual file are not kept for the next read.</summary>
    private const int KeptPoolLimit = 4096;

    [ThreadStatic]
    private static NrbfDocument? t_spare;

    private NrbfObjectEntry[] _objects = new NrbfObjectEntry[16];
    private NrbfClassInfo[] _classes = new NrbfClassInfo[8];
    private NrbfMemberInfo[] _members = new NrbfMemberInfo[32];
    private long[] _values = new long[64];

    private byte[] _bytes = [];
    private int _bytesOffset;

    /// <summary>Whether a read holds the document; a nested read on the thread then takes a new one.</summary>
    private bool _inUse;

    /// <summary>The length of the decoded input.</summary>
    public int Length { get; private set; }

    /// <summary>The root object's index.</summary>
    public int Root { get; internal set; }

    public int ObjectCount { get; private set; }

    internal int ClassCount { get; private set; }

    internal int MemberCount { get; private set; }

    internal int ValueCount { get; private set; }

    internal NrbfIdTable Ids { get; } = new();

    /// <summary>The value slots that hold references, resolved once the whole stream is read.</summary>
    internal List<int> References { get; } = [];

    /// <summary>
    /// Decodes one stream; any fault of the bytes is a <see cref="SaveFormatException"/>. The
    /// document is the calling thread's until <see cref="Release"/>.
    /// </summary>
    public static NrbfDocument Parse(ReadOnlyMemory<byte> data, NrbfKnownLayouts known)
    {
        var document = t_spare;
        if (document is null || document._inUse)
        {
            document = new NrbfDocument();
            t_spare ??= document;
        }
        document._inUse = true;
        document.Length = data.Length;
        if (System.Runtime.InteropServices.MemoryMarshal.TryGetArray(data, out var segment))
        {
            document._bytes = segment.Array!;
            document._bytesOffset = segment.Offset;
        }
        else
        {
            document._bytes = data.ToArray();
            document._bytesOffset = 0;
        }
        try
        {
            new NrbfParser(document, new ReadOnlySpan<byte>(document._bytes, document._bytesOffset, data.Length), known).Parse();
        }
        catch
        {
            document.Release();
            throw;
        }
        return document;
    }

    /// <summary>Hands the pools back to the thread for its next read.</summary>
    public void Release()
    {
        _bytes = [];
        // Class infos are written whole when added; the layouts and orders the old ones still
        // refer to live on with the codecs anyway.
        ObjectCount = ClassCount = MemberCount = ValueCount = 0;
        Ids.Clear();
        References.Clear();
        _inUse = false;
        if ((_values.Length > KeptPoolLimit || _members.Length > KeptPoolLimit || _objects.Length > KeptPoolLimit)
            && ReferenceEquals(t_spare, this))
        {
            t_spare = null;
        }
    }

    public ref NrbfObjectEntry Object(int index) => ref _objects[index];

    public ref NrbfClassInfo Class(int index) => ref _classes[index];

    public bool IsClass(int obj) => _objects[obj].ClassIndex != NrbfObjectEntry.ArrayClass;

    /// <summary>The values of a class instance, in the order of its read member list.</summary>
    public ReadOnlySpan<long> Values(in NrbfObjectEntry entry) => new(_values, entry.Start, entry.Count);

    /// <summary>The value of a class instance's member, by its place in the read member list.</summary>
    public long Value(int obj, int member) => _values[_objects[obj].Start + member];

    public long EntryValue(int array, int entry) => _values[_objects[array].Start + (2 * entry)];

    public int EntryPosition(int array, int entry) => (int)_values[_objects[array].Start + (2 * entry) + 1];

    /// <summary>The index of the object a non-primitive value stands for; -1 for a null value.</summary>
    public int Resolve(long value)
    {
        return NrbfValue.IsObject(value) ? NrbfValue.Payload(value) : -1;
    }

    public ReadOnlySpan<byte> Bytes(int offset, int length) => new(_bytes, _bytesOffset + offset, length);

    public ReadOnlySpan<byte> ClassName(int obj)
    {
        ref var info = ref _classes[_objects[obj].ClassIndex];
        return Bytes(info.NameOffset, info.NameLength);
    }

    public ref NrbfMemberInfo Member(in NrbfClassInfo info, int member) => ref _members[info.MembersStart + member];

    internal ReadOnlySpan<NrbfMemberInfo> MemberSlots(int start, int count) => new(_members, start, count);

    internal Span<long> ValueSlots(int start, int count) => new(_values, start, count);

    /// <summary>A member by its place in the whole member pool.</summary>
    internal ref NrbfMemberInfo MemberAt(int slot) => ref _members[slot];

    public ReadOnlySpan<byte> MemberName(in NrbfClassInfo info, int member)
    {
        ref var m = ref _members[info.MembersStart + member];
        return Bytes(m.NameOffset, m.NameLength);
    }

    /// <summary>The smallest record that makes an object: its type and its id, and at least a byte more.</summary>
    private const int MinObjectBytes = 6;

    /// <summary>The most ids the dictionary of a read can come to when <paramref name="bytesLeft"/> bytes follow the object being added.</summary>
    internal int OtherIdsBound(int bytesLeft) => ObjectCount + 1 + bytesLeft / MinObjectBytes;

    /// <summary>Adds an object; <paramref name="bytesLeft"/> after its record bounds how many more can follow, so the pool never doubles past them.</summary>
    internal int AddObject(NrbfObjectEntry entry, int bytesLeft)
    {
        Grow(ref _objects, ObjectCount + 1, ObjectCount + 1 + bytesLeft / MinObjectBytes);
        _objects[ObjectCount] = entry;
        return ObjectCount++;
    }

    internal int AddClass(NrbfClassInfo info)
    {
        Grow(ref _classes, ClassCount + 1);
        _classes[ClassCount] = info;
        return ClassCount++;
    }

    /// <summary>Reserves member slots; the caller has checked the count against the input.</summary>
    internal Span<NrbfMemberInfo> ReserveMembers(int count, out int start)
    {
        Grow(ref _members, MemberCount + count);
        start = MemberCount;
        MemberCount += count;
        return _members.AsSpan(start, count);
    }

    /// <summary>Reserves value slots; the caller has checked the count against the input.</summary>
    internal int ReserveValues(int count)
    {
        Grow(ref _values, ValueCount + count);
        var start = ValueCount;
        ValueCount += count;
        return start;
    }

    internal void SetValue(int slot, long value) => _values[slot] = value;

    internal long ValueAt(int slot) => _values[slot];

    private static void Grow<T>(ref T[] pool, int needed, int most = int.MaxValue)
    {
        if (needed > pool.Length)
        {
            Array.Resize(ref pool, Math.Max(needed, (int)Math.Min(pool.Length * 2L, most)));
        }
    }
}
