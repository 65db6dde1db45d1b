namespace Vantu.Platform;

/// <summary>
/// Keeps the master mix at or below its ceiling, −1 dBFS. Up to the knee a sample passes untouched; above
/// it the level is bent smoothly towards the ceiling, which it approaches but never reaches, so a pile of
/// loud sounds thickens instead of cracking. Sample by sample, with no memory, so a quiet mix is exactly
/// what the channels played.
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>−1 dBFS.</summary>
    public const float DefaultCeiling = 0.8912509f;

    /// <summary>Where the bending starts, as a share of the ceiling.</summary>
    public const float KneeShare = 0.82f;

    public MasterLimiter(float ceiling = DefaultCeiling)
    {
        Ceiling = ceiling;
        Knee = ceiling * KneeShare;
    }

    public float Ceiling { get; }

    public float Knee { get; }

    public float Process(float sample)
    {
        float size = MathF.Abs(sample);
        if (size <= Knee)
        {
            return sample;
        }
        float room = Ceiling - Knee;
        float bent = Knee + room * MathF.Tanh((size - Knee) / room);
        // Far above the ceiling the curve rounds to it; it must not round past it.
        return MathF.CopySign(MathF.Min(bent, Ceiling), sample);
    }
}
