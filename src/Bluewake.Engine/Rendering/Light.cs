using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Rendering;

/// <summary>A directional light along its object's forward; the renderer uses the first active one.</summary>
public sealed class Light : Component
{
    [Setting]
    public Color Color = Color.White;

    [Setting]
    public float Intensity = 1f;

    [Setting]
    public float Ambient = 0.45f;
}
