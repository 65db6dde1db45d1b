using System.Buffers.Binary;
using System.Text;

namespace Vantu.Core.Save.Nrbf;

/// <summary>
/// A class's name and member list, encoded once in the form a ClassWithMembersAndTypes record
/// carries it, so writing a record copies it instead of encoding strings each time.
/// </summary>
internal sealed class NrbfClassLayout
{
    public NrbfClassLayout(string className, params NrbfMember[] members)
    {
        ClassName = className;
        ClassNameUtf8 = Encoding.UTF8.GetBytes(className);
        Members = members;
        MemberNamesUtf8 = [.. members.Select(m => Encoding.UTF8.GetBytes(m.Name))];
        DeclarationOrder = [.. Enumerable.Range(0, members.Length)];
        Encoded = Encode(className, members);
        ClassNameOffset = LengthPrefixSize(ClassNameUtf8.Length);
        EncodedMembers = new NrbfMemberInfo[members.Length];
        var offset = ClassNameOffset + ClassNameUtf8.Length + 4;
        for (var i = 0; i < members.Length; i++)
        {
            var nameLength = MemberNamesUtf8[i].Length;
            offset += LengthPrefixSize(nameLength);
            EncodedMembers[i] = new NrbfMemberInfo(offset, nameLength, members[i].Type, members[i].Primitive);
            offset += nameLength;
        }
        NamesLibrary = members.Any(m => m.Type == NrbfBinaryType.Class);
        PrimitiveLength = NrbfPrimitiveSizes.ValuesLength(EncodedMembers);
    }

    public string ClassName { get; }

    public byte[] ClassNameUtf8 { get; }

    public IReadOnlyList<NrbfMember> Members { get; }

    public byte[][] MemberNamesUtf8 { get; }

    /// <summary>0, 1, 2, ...: the member order of a stream that lists members as declared.</summary>
    public int[] DeclarationOrder { get; }

    /// <summary>The last member order other than declaration order that a stream had, shared by the readers of all threads.</summary>
    private int[]? _otherOrder;

    /// <summary>An array holding the order: the last one when it is the same, so that reading a file allocates none.</summary>
    public int[] ShareOrder(ReadOnlySpan<int> order)
    {
        var last = Volatile.Read(ref _otherOrder);
        if (last is not null && order.SequenceEqual(last))
        {
            return last;
        }
        var made = order.ToArray();
        Volatile.Write(ref _otherOrder, made);
        return made;
    }

    /// <summary>Class name, member count, member names, member types and type details.</summary>
    public byte[] Encoded { get; }

    /// <summary>Where the class name starts in <see cref="Encoded"/>, after its length.</summary>
    public int ClassNameOffset { get; }

    /// <summary>The members as a reader finds them in <see cref="Encoded"/>, names placed from its start.</summary>
    public NrbfMemberInfo[] EncodedMembers { get; }

    /// <summary>The bytes all values take when every member is primitive; -1 otherwise.</summary>
    public int PrimitiveLength { get; }

    /// <summary>Whether the member details name the record library, which the stream must then declare.</summary>
    public bool NamesLibrary { get; }

    private static int LengthPrefixSize(int length)
    {
        var size = 1;
        for (var rest = (uint)length; rest >= 0x80; rest >>= 7)
        {
            size++;
        }
        return size;
    }

    private static byte[] Encode(string className, NrbfMember[] members)
    {
        var bytes = new List<byte>();
        AddString(bytes, className);
        AddInt32(bytes, members.Length);
        foreach (var member in members)
        {
            AddString(bytes, member.Name);
        }
        foreach (var member in members)
        {
            bytes.Add((byte)member.Type);
        }
        foreach (var member in members)
        {
            switch (member.Type)
            {
                case NrbfBinaryType.Primitive:
                    bytes.Add((byte)member.Primitive);
                    break;
                case NrbfBinaryType.SystemClass:
                    AddString(bytes, member.ClassName!);
                    break;
                default:
                    AddString(bytes, member.ClassName!);
                    AddInt32(bytes, NrbfWriter.RecordLibraryId);
                    break;
            }
        }
        return [.. bytes];
    }

    private static void AddString(List<byte> bytes, string text)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        var length = (uint)utf8.Length;
        while (length >= 0x80)
        {
            bytes.Add((byte)(length | 0x80));
            length >>= 7;
        }
        bytes.Add((byte)length);
        bytes.AddRange(utf8);
    }

    private static void AddInt32(List<byte> bytes, int value)
    {
        Span<byte> raw = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(raw, value);
        bytes.AddRange(raw);
    }
}
