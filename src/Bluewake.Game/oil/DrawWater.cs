using Bluewake.Engine.Compute;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;

namespace SheenPaint.Scripts;

/// <summary>
/// Makes its camera draw into a screen-sized texture that shaders read as the global
/// "_ScreenWater". The texture keeps the size the screen had at creation.
/// </summary>
public sealed class DrawWater : Component
{
    private RenderTarget? _renderTexture;

    internal RenderTarget? Target => _renderTexture;

    protected override void OnCreate()
    {
        _renderTexture = new RenderTarget("_ScreenWater", Application.ScreenWidth, Application.ScreenHeight);
        Shader.SetGlobalTexture("_ScreenWater", _renderTexture);
        var camera = GetComponent<Camera>();
        if (camera != null)
        {
            camera.TargetTexture = _renderTexture;
        }
    }
}
