using System.Security.Cryptography;
using Vantu.Run;

namespace Vantu.Server.Verify;

/// <summary>
/// What makes a flight this flight: its course, where the game's generator started and every frame's
/// time and input. Fields that do not fly (the header's claims, the clock's date) are left out, so a
/// downloaded run sent again with a changed header is still the same flight.
/// </summary>
public static class FlightIdentity
{
    public static string Of(Replay replay)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> number = stackalloc byte[8];
        var header = replay.Header;
        BitConverter.TryWriteBytes(number, (long)header.CourseSeed);
        hash.AppendData(number);
        BitConverter.TryWriteBytes(number, (long)header.Seed);
        hash.AppendData(number);
        BitConverter.TryWriteBytes(number, header.Draws);
        hash.AppendData(number);
        for (int i = 0; i < replay.Frames.Count; i++)
        {
            var frame = replay.Frames[i];
            hash.AppendData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(new ReadOnlySpan<Vantu.Platform.InputFrame>(in frame)));
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }
}
