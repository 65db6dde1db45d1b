namespace Vantu.Terrain;

/// <summary>A square map that is 0 in the middle and rises to 1 at the edges.</summary>
public static class FallOffGenerator
{
    public static float[,] GenerateFallOffMap(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        var map = new float[size, size];
        for (int i = 0; i < size; i++)
        {
            for (int j = 0; j < size; j++)
            {
                float a = i / (float)size * 2f - 1f;
                float b = j / (float)size * 2f - 1f;
                map[i, j] = Evaluate(MathF.Max(MathF.Abs(a), MathF.Abs(b)));
            }
        }
        return map;
    }

    /// <summary>An S-shaped rise: flat near 0, steep around the middle, flat again near 1.</summary>
    public static float Evaluate(float value)
    {
        const float exponent = 3f;
        const float sharpness = 2.2f;
        float rise = MathF.Pow(value, exponent);
        return rise / (rise + MathF.Pow(sharpness - sharpness * value, exponent));
    }
}
