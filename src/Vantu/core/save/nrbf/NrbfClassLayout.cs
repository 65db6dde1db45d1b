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
        var classNameOffset = LengthPrefixSize(ClassNameUtf8.Length);
        var encodedMembers = new NrbfMemberInfo[members.Length];
        var offset = classNameOffset + ClassNameUtf8.Length + 4;
        for (var i = 0; i < members.Length; i++)
        {
            var nameLength = MemberNamesUtf8[i].Length;
            offset += LengthPrefixSize(nameLength);
            encodedMembers[i] = new NrbfMemberInfo(offset, nameLength, members[i].Type, members[i].Primitive);
            offset += nameLength;
        }
        Spelling = new NrbfSpelling(this, Encoded, encodedMembers, classNameOffset, ClassNameUtf8.Length,
            members.Any(m => m.Type == NrbfBinaryType.Class) ? NrbfWriter.RecordLibraryId : 0, DeclarationOrder);
    }

    public string ClassName { get; }

    public byte[] ClassNameUtf8 { get; }

    public NrbfMember[] Members { get; }

    public byte[][] MemberNamesUtf8 { get; }

    /// <summary>0, 1, 2, ...: the member order of a stream that lists members as declared.</summary>
    public int[] DeclarationOrder { get; }

    /// <summary>The last other spelling a stream had, shared by the readers of all threads.</summary>
    private NrbfSpelling? _otherSpelling;

    /// <summary>The class as our writer spells it.</summary>
    public NrbfSpelling Spelling { get; }

    public NrbfSpelling? OtherSpelling => Volatile.Read(ref _otherSpelling);

    /// <summary>
    /// Keeps a spelling read and bound by name, for the next stream that spells the class so
    /// (another writer writes all its files alike). The last one learned counts.
    /// </summary>
    public void Learn(NrbfSpelling spelling) => Volatile.Write(ref _otherSpelling, spelling);

    /// <summary>Class name, member count, member names, member types and type details.</summary>
    public byte[] Encoded { get; }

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
