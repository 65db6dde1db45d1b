namespace Vantu.Platform;

/// <summary>
/// A key-framed curve evaluated by cubic Hermite interpolation between keys and held flat
/// before the first and after the last key. Its keys never change after construction, so one
/// curve may be evaluated from any number of threads.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>A copy made from another curve's keys.</summary>
    public AnimationCurve(AnimationCurve source) : this(source._keys)
    {
    }

    /// <summary>A copy of the keys, in time order.</summary>
    public Keyframe[] Keys => (Keyframe[])_keys.Clone();

    public int Length => _keys.Length;

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, slope, slope),
            new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>The curve's value at time t; 0 for a curve without keys.</summary>
    public float Evaluate(float t)
    {
        Keyframe[] keys = _keys;
        if (keys.Length == 0)
        {
            return 0f;
        }
        if (t <= keys[0].time || keys.Length == 1)
        {
            return keys[0].value;
        }
        int last = keys.Length - 1;
        if (t >= keys[last].time)
        {
            return keys[last].value;
        }
        int right = 1;
        while (keys[right].time < t)
        {
            right++;
        }
        Keyframe a = keys[right - 1];
        Keyframe b = keys[right];
        float span = b.time - a.time;
        if (span <= 0f)
        {
            return b.value;
        }
        float s = (t - a.time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.value + h10 * span * a.outTangent + h01 * b.value + h11 * span * b.inTangent;
    }
}
