namespace Engine;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes (value per second) the curve
/// has as it arrives at the key and as it leaves it. An infinite slope holds the value until the next key.
/// </summary>
public struct Keyframe(float time, float value, float inTangent, float outTangent)
{
    public float Time = time;
    public float Value = value;
    public float InTangent = inTangent;
    public float OutTangent = outTangent;

    public Keyframe(float time, float value) : this(time, value, 0f, 0f) { }

    public override readonly string ToString() => $"({Time}, {Value}, in {InTangent}, out {OutTangent})";
}
