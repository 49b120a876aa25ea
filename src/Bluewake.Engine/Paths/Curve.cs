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
        var keys = Keys;
        int n = keys.Length;
        if (n == 0)
        {
            return 0f;
        }
        if (n == 1 || time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        if (time >= keys[n - 1].Time)
        {
            return keys[n - 1].Value;
        }
        // Last key at or before the time: keys are few, but blobs evaluate every frame, so halve.
        int lo = 0;
        int hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        var a = keys[lo];
        var b = keys[hi];
        float dt = b.Time - a.Time;
        if (dt <= 0f)
        {
            return b.Value;
        }
        float u = (time - a.Time) / dt;
        float u2 = u * u;
        float u3 = u2 * u;
        float h00 = 2f * u3 - 3f * u2 + 1f;
        float h10 = u3 - 2f * u2 + u;
        float h01 = -2f * u3 + 3f * u2;
        float h11 = u3 - u2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
