namespace Vantu.Platform;

/// <summary>One key of a curve: the value at a time, with the slopes entering and leaving it.</summary>
public readonly struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
{
    public readonly float time = time;
    public readonly float value = value;
    public readonly float inTangent = inTangent;
    public readonly float outTangent = outTangent;
}
