namespace Vantu.Platform.Synthesis;

/// <summary>
/// A two-pole filter giving low-, band- and high-pass at once; stable while its cut-off sweeps,
/// which the whooshes and wind rely on.
/// </summary>
public struct StateVariableFilter
{
    private float _a1;
    private float _a2;
    private float _a3;
    private float _k;
    private float _ic1;
    private float _ic2;

    public StateVariableFilter(float cutoff, float resonance)
    {
        _a1 = _a2 = _a3 = _k = _ic1 = _ic2 = 0f;
        Tune(cutoff, resonance);
    }

    public float Low { get; private set; }

    public float Band { get; private set; }

    public float High { get; private set; }

    /// <param name="cutoff">Hertz.</param>
    /// <param name="resonance">Quality factor: 0.7 is flat, higher rings.</param>
    public void Tune(float cutoff, float resonance)
    {
        float g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, SoundBuffer.Rate * 0.45f) / SoundBuffer.Rate);
        _k = 1f / MathF.Max(0.1f, resonance);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public void Process(float input)
    {
        float v3 = input - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = input - _k * v1 - v2;
    }
}
