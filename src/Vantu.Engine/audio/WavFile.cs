/*
 * Writes and reads sample data behind a fixed 44-byte header. The header is separate from the
 * samples so that a streaming caller can write one with a zero count, append samples as they come,
 * then rewind and write it again with the final count. Reading skips those 44 bytes without
 * parsing them, so it suits only files with this exact layout.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Vantu.Platform;

/// <summary>16-bit mono PCM WAV files at the mixer's rate.</summary>
public static class WavFile
{
    public const int HeaderBytes = 44;

    public static void Write(string path, ReadOnlySpan<short> samples)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        WriteHeader(file, samples.Length);
        WriteSamples(file, samples);
    }

    /// <summary>The RIFF header for <paramref name="samples"/> samples of data.</summary>
    public static void WriteHeader(Stream stream, long samples)
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        // Two bytes per sample, capped so that the RIFF size below still fits in 32 bits. For
        // 44100 samples this gives 88200.
        uint dataBytes = (uint)Math.Min(samples * 2, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes: 88200 data bytes give 88236.
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], dataBytes + HeaderBytes - 8);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], AudioMixer.SampleRate);
        // Bytes per second, which must stay equal to the rate times the 2-byte frame written next.
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], AudioMixer.SampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], dataBytes);
        stream.Write(header);
    }

    /// <summary>Samples as little-endian bytes, without copying on little-endian machines.</summary>
    public static void WriteSamples(Stream stream, ReadOnlySpan<short> samples)
    {
        if (BitConverter.IsLittleEndian)
        {
            stream.Write(MemoryMarshal.AsBytes(samples));
            return;
        }
        Span<byte> two = stackalloc byte[2];
        foreach (short sample in samples)
        {
            BinaryPrimitives.WriteInt16LittleEndian(two, sample);
            stream.Write(two);
        }
    }

    /// <summary>The samples of a file this game wrote (tests and tools read them back).</summary>
    public static short[] ReadSamples(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        // A file shorter than the header throws here.
        var data = bytes.AsSpan(HeaderBytes);
        // Integer division drops an odd last byte, so 5 data bytes give 2 samples.
        var samples = new short[data.Length / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
        }
        return samples;
    }
}
