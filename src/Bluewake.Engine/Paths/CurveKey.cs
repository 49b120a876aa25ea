namespace Bluewake.Engine.Paths;

/// <summary>
/// One key of a <see cref="Curve"/>: the value at a time and the slopes (value per unit of time)
/// with which the curve arrives at the key and leaves it.
/// </summary>
public struct CurveKey
{
    public float Time;

    public float Value;

    public float InTangent;

    public float OutTangent;

    public CurveKey(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }
}
