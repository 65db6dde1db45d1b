using System.Numerics;

namespace Vantu.Terrain;

/// <summary>The settings of the octave noise behind every chunk's heights.</summary>
public sealed class NoiseData : UpdatableData
{
    public NormalizeMode normalizeMode = NormalizeMode.Local;

    /// <summary>Size of the noise features in map cells; a value at or below 0 is used as 0.0001.</summary>
    public float noiseScale;

    public int octaves;

    /// <summary>Amplitude factor from one octave to the next, within 0..1.</summary>
    public float persistence;

    /// <summary>Frequency factor from one octave to the next, at least 1.</summary>
    public float lacunarity;

    public int seed;

    /// <summary>Added to every chunk centre before sampling.</summary>
    public Vector2 offset;

    public override void OnValidate()
    {
        if (lacunarity < 1f)
        {
            lacunarity = 1f;
        }
        if (octaves < 0)
        {
            octaves = 0;
        }
        base.OnValidate();
    }
}
