namespace Bluewake.Engine.Rendering;

/// <summary>A texture a camera renders into; the window fills it, headless runs leave it as it is.</summary>
public sealed class RenderTarget : Texture
{
    public RenderTarget(string name, int width, int height) : base(name, width, height)
    {
    }
}
