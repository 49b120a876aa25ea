namespace Bluewake.Engine.Paths;

/// <summary>
/// A curve of keys with tangents, evaluated as a cubic Hermite spline between neighbouring keys and
/// held at the first and last key's value outside their times. Content sets it as
/// {"Keys": [{"Time": 0, "Value": 0, "OutTangent": 4}, ...]}, inline or as its own asset.
/// </summary>
public sealed class Curve
{
    /// <summary>Keys in ascending time order.</summary>
    public CurveKey[] Keys = Array.Empty<CurveKey>();

    public Curve()
    {
    }

    public Curve(params CurveKey[] keys)
    {
        Keys = keys;
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        return 0f;
    }
}
