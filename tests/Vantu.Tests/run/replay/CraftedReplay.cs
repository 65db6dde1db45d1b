using System.IO.Compression;
using Vantu.Platform;

namespace Vantu.Tests.Run;

/// <summary>Replay files made on purpose: a sound replay's inflated body, changed at will and packed again with a checksum that matches.</summary>
internal static class CraftedReplay
{
    // Offsets in the body of a replay of this format whose game version is five characters long ("1.0.0").
    public const int VersionLength = 0;
    public const int RecordedAt = 22;
    public const int Draws = 46;
    public const int FrameCount = 107;

    public static byte[] Body(byte[] file)
    {
        using var deflate = new DeflateStream(new MemoryStream(file, 14, file.Length - 14), CompressionMode.Decompress);
        var body = new MemoryStream();
        deflate.CopyTo(body);
        return body.ToArray();
    }

    public static byte[] Pack(ReadOnlySpan<byte> body, ushort version = Vantu.Run.ReplayFormat.Version)
    {
        var payload = new MemoryStream();
        using (var deflate = new DeflateStream(payload, CompressionLevel.Optimal, leaveOpen: true))
        {
            deflate.Write(body);
        }
        var file = new byte[14 + payload.Length];
        "VNTR"u8.CopyTo(file);
        BitConverter.TryWriteBytes(file.AsSpan(4), version);
        BitConverter.TryWriteBytes(file.AsSpan(6), (int)payload.Length);
        BitConverter.TryWriteBytes(file.AsSpan(10), Crc32.Of(payload.ToArray()));
        payload.ToArray().CopyTo(file, 14);
        return file;
    }

    /// <summary>The sample replay with <paramref name="bytes"/> written over its body at <paramref name="offset"/>.</summary>
    public static byte[] Patched(int offset, params byte[] bytes)
    {
        byte[] body = Body(Vantu.Run.ReplayFormat.Write(ReplayFormatTests.Sample()));
        bytes.CopyTo(body, offset);
        return Pack(body);
    }

    /// <summary>The sample replay's body with <paramref name="bytes"/> put in at <paramref name="offset"/> in place of <paramref name="replaced"/> bytes.</summary>
    public static byte[] Spliced(int offset, int replaced, params byte[] bytes)
    {
        byte[] body = Body(Vantu.Run.ReplayFormat.Write(ReplayFormatTests.Sample()));
        return Pack([.. body.AsSpan(0, offset), .. bytes, .. body.AsSpan(offset + replaced)]);
    }
}
