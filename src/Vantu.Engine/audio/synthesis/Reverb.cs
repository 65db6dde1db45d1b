namespace Vantu.Platform.Synthesis;

/// <summary>
/// A small room: four damped feedback combs into two all-passes. Music gets air from it; a looping
/// buffer is run round twice so the tail at its end rings on into its start.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassLengths = [556, 441];

    private readonly float[][] _combs;
    private readonly float[] _combStore;
    private readonly int[] _combAt;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassAt;
    private readonly float _feedback;
    private readonly float _damp;

    /// <param name="size">Room size in [0, 1]: how long the tail rings.</param>
    /// <param name="damp">Share of the treble lost on each reflection, in [0, 1].</param>
    public Reverb(float size, float damp)
    {
        _feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        _damp = Math.Clamp(damp, 0f, 1f);
        _combs = CombLengths.Select(n => new float[n]).ToArray();
        _combStore = new float[CombLengths.Length];
        _combAt = new int[CombLengths.Length];
        _allPasses = AllPassLengths.Select(n => new float[n]).ToArray();
        _allPassAt = new int[AllPassLengths.Length];
    }

    /// <summary>Adds the room's echo of <paramref name="buffer"/> to it at <paramref name="wet"/>.</summary>
    public void Apply(SoundBuffer buffer, float wet)
    {
        var data = buffer.Data;
        var output = new float[data.Length];
        int passes = buffer.Loops ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < data.Length; i++)
            {
                output[i] = Process(data[i]);
            }
        }
        for (int i = 0; i < data.Length; i++)
        {
            data[i] += output[i] * wet;
        }
    }

    private float Process(float input)
    {
        float sum = 0f;
        float fed = input * 0.25f;
        for (int c = 0; c < _combs.Length; c++)
        {
            var line = _combs[c];
            int at = _combAt[c];
            float delayed = line[at];
            _combStore[c] = delayed * (1f - _damp) + _combStore[c] * _damp;
            line[at] = fed + _combStore[c] * _feedback;
            _combAt[c] = at + 1 == line.Length ? 0 : at + 1;
            sum += delayed;
        }
        for (int a = 0; a < _allPasses.Length; a++)
        {
            var line = _allPasses[a];
            int at = _allPassAt[a];
            float delayed = line[at];
            line[at] = sum + delayed * 0.5f;
            sum = delayed - sum;
            _allPassAt[a] = at + 1 == line.Length ? 0 : at + 1;
        }
        return sum;
    }
}
