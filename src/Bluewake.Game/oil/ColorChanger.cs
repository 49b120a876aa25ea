using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;

namespace SheenPaint.Scripts;

/// <summary>Gives its renderer the colour "_Color" through a property block, so objects sharing one material can differ.</summary>
public sealed class ColorChanger : Component
{
    [Setting]
    private Color color;

    protected override void OnCreate()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer == null)
        {
            return;
        }
        var block = renderer.GetPropertyBlock() ?? new MaterialPropertyBlock();
        block.SetColor("_Color", color);
        renderer.SetPropertyBlock(block);
    }
}
