using Bluewake.Engine.Compute;
using Bluewake.Engine.Scene;

namespace SheenPaint.Scripts;

/// <summary>Shows no oil: binds a small empty texture as the global "ColorMap" whenever it is enabled.</summary>
public sealed class MainCleaner : Component
{
    protected override void OnEnabled()
    {
        var empty = new RenderTexture(16, 16, 0, "EmptyColorMap");
        empty.Create();
        Shader.SetGlobalTexture("ColorMap", empty);
    }
}
