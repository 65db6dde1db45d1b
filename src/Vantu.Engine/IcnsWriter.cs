using System.Buffers.Binary;
using System.Text;

namespace Vantu.Platform;

/// <summary>Writes a macOS icon file (.icns) from PNGs: each size under the type codes that macOS reads as PNG.</summary>
public static class IcnsWriter
{
    /// <summary>The type codes for each pixel size; sizes with two codes serve both as 1x and as 2x of half the size.</summary>
    public static readonly IReadOnlyDictionary<int, string[]> TypesBySize = new Dictionary<int, string[]>
    {
        [16] = ["icp4"],
        [32] = ["icp5", "ic11"],
        [64] = ["icp6", "ic12"],
        [128] = ["ic07"],
        [256] = ["ic08", "ic13"],
        [512] = ["ic09", "ic14"],
        [1024] = ["ic10"],
    };

    /// <summary>Sizes without a type code are left out.</summary>
    public static byte[] Encode(IReadOnlyList<(int size, byte[] png)> images)
    {
        using var body = new MemoryStream();
        Span<byte> head = stackalloc byte[8];
        foreach (var (size, png) in images)
        {
            if (!TypesBySize.TryGetValue(size, out var types))
            {
                continue;
            }
            foreach (string type in types)
            {
                Encoding.ASCII.GetBytes(type, head);
                BinaryPrimitives.WriteInt32BigEndian(head[4..], png.Length + 8);
                body.Write(head);
                body.Write(png);
            }
        }
        using var output = new MemoryStream();
        Encoding.ASCII.GetBytes("icns", head);
        BinaryPrimitives.WriteInt32BigEndian(head[4..], (int)body.Length + 8);
        output.Write(head);
        body.WriteTo(output);
        return output.ToArray();
    }
}
