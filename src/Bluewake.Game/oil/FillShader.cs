/*
 * Fills the whole destination with one packed colour and ignores the source texture.
 */
using System.Runtime.InteropServices;
using Bluewake.Engine.Compute;
using Bluewake.Engine.Rendering;

namespace _GAME.Scripts.OIl;

/// <summary>"Hidden/Fill": fills its target with the material's "_Color".</summary>
[CpuShader("Hidden/Fill")]
internal sealed class FillShader : CpuShader
{
    protected override void Render(Texture source, RenderTexture destination, Material material)
    {
        var c = Color.FromVector4(material.GetVector("_Color"));
        // Red goes in the lowest byte and alpha in the highest, so opaque red packs to 0xFF0000FF.
        uint packed = (uint)(c.R8 | c.G8 << 8 | c.B8 << 16 | c.A8 << 24);
        MemoryMarshal.Cast<byte, uint>(destination.Data.AsSpan()).Fill(packed);
    }
}
