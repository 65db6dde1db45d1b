using System.Numerics;
using System.Security.Cryptography;
using System.Runtime.InteropServices;
using Vantu.Terrain;

namespace Vantu.Tests.Terrain;

/// <summary>
/// The landscape, and every replay flown over it, depends on the noise maps to the last bit: these pin
/// the bytes of maps the game makes (its own settings at chunks near and far, local normalisation, odd
/// sizes and scales, offsets large enough to saturate), so a faster map that draws anything else fails.
/// </summary>
public class NoiseFingerprintTests
{
    public static IEnumerable<object[]> Maps =>
    [
        ["the game's chunk at the start", 97, 97, 20417, 38f, 4, 0.45f, 2.1f, -282f, 470f, NormalizeMode.Global, "8C907FCC462BBC23"],
        ["the game's chunk far along", 97, 97, 20417, 38f, 4, 0.45f, 2.1f, 1746f, -96000f, NormalizeMode.Global, "2AE371599869DA01"],
        ["local normalisation", 97, 97, 1234, 25f, 4, 0.5f, 2f, 188f, -94f, NormalizeMode.Local, "6B26EA67FE7F493A"],
        ["odd size, fine scale, many octaves", 61, 13, 7, 3.3f, 7, 0.6f, 2.4f, -5f, 9f, NormalizeMode.Global, "FA6AFC92A6AF18BB"],
        ["coarse scale, local", 33, 47, -77, 400f, 3, 0.3f, 1.7f, 12345f, 678f, NormalizeMode.Local, "2BCFCBF12FFF52DF"],
        ["offsets beyond the float grid", 97, 97, 5, 0.0001f, 4, 0.45f, 2.1f, 3e9f, -3e9f, NormalizeMode.Global, "6D712011BE8026C0"],
    ];

    [Theory]
    [MemberData(nameof(Maps))]
    public void Maps_keep_their_bytes(string what, int width, int height, int seed, float scale, int octaves,
        float persistence, float lacunarity, float offsetX, float offsetY, NormalizeMode mode, string expected)
    {
        float[,] map = Noise.GenerateNoiseMap(width, height, seed, scale, octaves, persistence, lacunarity, new Vector2(offsetX, offsetY), mode);
        var bytes = MemoryMarshal.AsBytes(MemoryMarshal.CreateReadOnlySpan(ref map[0, 0], map.Length));
        string print = Convert.ToHexString(SHA256.HashData(bytes))[..16];
        Assert.True(expected == print, $"{what}: the map's bytes now hash to {print}");
    }
}
