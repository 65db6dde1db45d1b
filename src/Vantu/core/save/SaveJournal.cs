using System.Buffers.Binary;
using System.Text;
using Vantu.Platform;

namespace Vantu.Core.Save;

/// <summary>
/// The journal of a group of saves that must land together (a purchase: the cards spent and the kite
/// unlocked). Every file's new bytes are written to the journal first, in one atomic write; the files are
/// written after it, and the journal is removed once they all are. A game killed in between finds the
/// journal at its next start and writes the files again from it, so the group lands whole or not at all.
/// Layout: the letters VNTJ, the number of files, each file's name and bytes (lengths first), and a
/// checksum of all that.
/// </summary>
internal static class SaveJournal
{
    public const string FileName = "/saves.journal";

    private const int MaxFiles = 16;
    private const int MaxBytes = MaxFiles * (SaveStore.MaxFileBytes + 256);

    private static ReadOnlySpan<byte> Magic => "VNTJ"u8;

    public static byte[] Write(IReadOnlyList<(string FileName, byte[] Bytes)> files)
    {
        var journal = new MemoryStream();
        journal.Write(Magic);
        WriteInt(journal, files.Count);
        foreach (var (fileName, bytes) in files)
        {
            byte[] name = Encoding.UTF8.GetBytes(fileName);
            WriteInt(journal, name.Length);
            journal.Write(name);
            WriteInt(journal, bytes.Length);
            journal.Write(bytes);
        }
        WriteInt(journal, (int)Crc32.Of(journal.GetBuffer().AsSpan(0, (int)journal.Length)));
        return journal.ToArray();
    }

    /// <summary>The files a journal holds; null when it is not a whole journal (its write never finished, or it was damaged).</summary>
    public static List<(string FileName, byte[] Bytes)>? Read(string path)
    {
        byte[] journal;
        try
        {
            journal = RegularFile.ReadAll(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var body = journal.AsSpan();
        if (body.Length < 12 || !body[..4].SequenceEqual(Magic)
            || BinaryPrimitives.ReadUInt32LittleEndian(body[^4..]) != Crc32.Of(body[..^4]))
        {
            return null;
        }
        body = body[4..^4];
        int count = ReadInt(ref body);
        if (count is < 0 or > MaxFiles)
        {
            return null;
        }
        var files = new List<(string, byte[])>(count);
        for (int i = 0; i < count; i++)
        {
            int nameLength = ReadInt(ref body);
            if (nameLength < 0 || nameLength > body.Length)
            {
                return null;
            }
            string name = Encoding.UTF8.GetString(body[..nameLength]);
            body = body[nameLength..];
            int length = ReadInt(ref body);
            // Only the store's own plain file names: a journal never writes outside the data directory.
            if (length < 0 || length > body.Length || !IsPlainName(name))
            {
                return null;
            }
            files.Add((name, body[..length].ToArray()));
            body = body[length..];
        }
        return body.IsEmpty ? files : null;
    }

    /// <summary>"/" and a name with no folder in it, as the store's file names are.</summary>
    private static bool IsPlainName(string name) =>
        name.Length > 1 && name[0] == '/' && name.IndexOfAny(['/', '\\', '\0'], 1) < 0 && name[1..] is not ("." or "..");

    private static void WriteInt(Stream stream, int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        stream.Write(bytes);
    }

    private static int ReadInt(ref Span<byte> body)
    {
        if (body.Length < 4)
        {
            return -1;
        }
        int value = BinaryPrimitives.ReadInt32LittleEndian(body);
        body = body[4..];
        return value;
    }
}
