namespace Bluewake.Engine.Animation;

/// <summary>
/// A clip of keyframed curves, stored as a content asset. Each curve drives one member of a
/// component on the animated object or on a descendant reached by its path.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>State name the clip plays under (for example "cloudAnimation").</summary>
    public string Name = "clip";

    /// <summary>Length in seconds; 0 means the last key of any curve.</summary>
    public float Length;

    public bool Loop;

    public AnimationCurveBinding[] Curves = Array.Empty<AnimationCurveBinding>();

    public float EffectiveLength
    {
        get
        {
            if (Length > 0)
            {
                return Length;
            }
            float max = 0;
            foreach (var c in Curves)
            {
                foreach (var k in c.Keys)
                {
                    max = MathF.Max(max, k.Time);
                }
            }
            return max;
        }
    }
}

/// <summary>
/// One animated member: <see cref="Path"/> is the child path ("" for the object itself, "Left/Puff"),
/// <see cref="Component"/> the component type name ("RectTransform", "Image") or "Transform" or
/// "SceneObject", and <see cref="Property"/> the member with optional sub-members ("AnchoredPosition.X",
/// "Color.A", "LocalScale", "active").
/// </summary>
public sealed class AnimationCurveBinding
{
    public string Path = "";

    public string Component = "Transform";

    public string Property = "";

    public Keyframe[] Keys = Array.Empty<Keyframe>();

    /// <summary>Ease between keys: false is linear, true a smooth step.</summary>
    public bool Smooth = true;

    public float Evaluate(float t)
    {
        if (Keys.Length == 0)
        {
            return 0;
        }
        if (t <= Keys[0].Time)
        {
            return Keys[0].Value;
        }
        for (int i = 1; i < Keys.Length; i++)
        {
            if (t <= Keys[i].Time)
            {
                var a = Keys[i - 1];
                var b = Keys[i];
                float u = b.Time > a.Time ? (t - a.Time) / (b.Time - a.Time) : 1;
                if (Smooth)
                {
                    u = u * u * (3 - 2 * u);
                }
                return a.Value + (b.Value - a.Value) * u;
            }
        }
        return Keys[^1].Value;
    }
}

public struct Keyframe
{
    public float Time;
    public float Value;

    public Keyframe(float time, float value)
    {
        Time = time;
        Value = value;
    }
}
