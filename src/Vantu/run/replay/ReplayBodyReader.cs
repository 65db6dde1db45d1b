using System.Buffers.Binary;
using System.Text;

namespace Vantu.Run;

/// <summary>
/// Reads the inflated body of a replay field by field. Every read is checked against the bytes left,
/// and every count is bounded by what those bytes can hold before anything is made for it, so a file
/// that claims more than it carries is refused at once instead of being believed.
/// </summary>
internal sealed class ReplayBodyReader(byte[] body, int length)
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private int _position;

    public int Remaining => length - _position;

    public byte ReadByte() => Take(1)[0];

    public sbyte ReadSByte() => (sbyte)Take(1)[0];

    public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public float ReadSingle() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    public Guid ReadGuid() => new(Take(16));

    /// <summary>A count of items each at least <paramref name="bytesEach"/> long, refused when the rest of the body cannot hold them.</summary>
    public int ReadCount(string what, int bytesEach, int max)
    {
        int count = ReadInt32();
        if (count < 0)
        {
            throw new InvalidDataException($"a negative {what}");
        }
        if (count > max)
        {
            throw new InvalidDataException($"a {what} of {count}, more than any run has");
        }
        if ((long)count * bytesEach > Remaining)
        {
            throw new InvalidDataException($"a {what} of {count}, more than the file holds");
        }
        return count;
    }

    /// <summary>A text as the game writes it: its length in UTF-8 bytes (7 bits a byte, at most 5 bytes), then the bytes.</summary>
    public string ReadText(int maxChars)
    {
        int bytes = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (shift > 28)
            {
                throw new InvalidDataException("a text length of more than 5 bytes");
            }
            byte part = ReadByte();
            if (shift == 28 && part > 0x07)
            {
                throw new InvalidDataException("a text length out of range");
            }
            bytes |= (part & 0x7F) << shift;
            if ((part & 0x80) == 0)
            {
                break;
            }
        }
        if (bytes < 0 || bytes > maxChars * 4)
        {
            throw new InvalidDataException("a text too long");
        }
        string text = StrictUtf8.GetString(Take(bytes));
        if (text.Length > maxChars)
        {
            throw new InvalidDataException("a text too long");
        }
        return text;
    }

    /// <summary>A block of bytes led by its length, at most <paramref name="max"/>.</summary>
    public byte[] ReadBlock(int max, string what)
    {
        int count = ReadInt32();
        if (count < 0 || count > max)
        {
            throw new InvalidDataException($"a {what} of {count} bytes");
        }
        return Take(count).ToArray();
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count > Remaining)
        {
            throw new EndOfStreamException("cut short");
        }
        var span = body.AsSpan(_position, count);
        _position += count;
        return span;
    }
}
