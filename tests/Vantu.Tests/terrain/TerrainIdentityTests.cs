using System.Numerics;
using Vantu.Terrain;

namespace Vantu.Tests.Terrain;

public class TerrainIdentityTests
{
    // The game's landscape must come out bit for bit the same on every run and machine: a changed
    // noise table, octave draw or normalisation would silently move every hill. The fingerprint
    // was taken from the shipped settings; change it only together with a deliberate new landscape.
    private const ulong ShippedFingerprint = 8099611282147722446UL;

    [Fact]
    public void The_shipped_landscape_keeps_its_fingerprint()
    {
        MapGenerator generator = TerrainPreview.CreateGenerator();
        ulong hash = 14695981039346656037UL;
        foreach (var center in new[] { Vector2.Zero, new Vector2(-94, 282), new Vector2(940, -470) })
        {
            MapData map = generator.GenerateMapData(center);
            foreach (float h in map.heightMap)
            {
                hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(h)) * 1099511628211UL;
            }
        }
        Assert.Equal(ShippedFingerprint, hash);
    }
}
