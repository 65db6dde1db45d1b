using Vantu.Platform;

namespace Vantu.Terrain;

/// <summary>
/// The rows and sampler one thread works with while making noise maps, kept for the thread's life
/// and grown only when a larger map than any before is asked for.
/// </summary>
internal sealed class NoiseScratch
{
    [ThreadStatic]
    private static NoiseScratch? current;

    public readonly PerlinColumnSampler sampler = new();
    public float[] sampleXs = [];
    public float[] sampleYs = [];
    public float[] octaveOffsetX = [];
    public float[] octaveOffsetY = [];

    public static NoiseScratch ForThisThread(int mapWidth, int mapHeight, int octaves)
    {
        NoiseScratch scratch = current ??= new NoiseScratch();
        Grow(ref scratch.sampleXs, mapWidth);
        Grow(ref scratch.sampleYs, mapHeight);
        Grow(ref scratch.octaveOffsetX, octaves);
        Grow(ref scratch.octaveOffsetY, octaves);
        return scratch;
    }

    private static void Grow(ref float[] array, int length)
    {
        if (array.Length < length)
        {
            array = new float[length];
        }
    }
}
