/*
 * Checks texture copies, whole and by block, and blits that run a material's CPU shader.
 * InvertShader is the shader under test, found by name while a host is running. The tests fill
 * textures with known bytes, call Graphics, then compare bytes and version numbers, which tell
 * whether a texture was marked as changed.
 */
using Bluewake.Engine.Compute;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Hosting;
using Bluewake.Engine.Tests.Logging;

namespace Bluewake.Engine.Tests.Compute;

/// <summary>Inverts the red channel of its source and adds the material's "_Add" to green.</summary>
[CpuShader("Test/Invert")]
internal sealed class InvertShader : CpuShader
{
    protected internal override void Render(Texture source, RenderTexture destination, Material material)
    {
        // Works from a copy, so the result stays right even if source and destination share their
        // bytes.
        var from = source.Data.ToArray();
        for (int i = 0; i < from.Length; i += 4)
        {
            destination.Data[i] = (byte)(255 - from[i]);
            // The cast wraps above 255. Blue and alpha of the destination are left as they were.
            destination.Data[i + 1] = (byte)(from[i + 1] + (int)material.GetFloat("_Add"));
        }
    }
}

// Kernels and shaders are found among the running host's game assemblies, this one's included.
[Collection(ProcessStateCollection.Name)]
public sealed class GraphicsTests : IDisposable
{
    private readonly TestHost _host = new(new CodeSceneSource());

    public void Dispose() => _host.Dispose();

    private static RenderTexture Numbered(int w, int h)
    {
        var t = new RenderTexture(w, h);
        for (int i = 0; i < t.Data.Length; i++)
        {
            // Wraps at 256, so byte 37 holds 259 - 256 = 3. Neighbouring bytes differ, which makes
            // a shifted copy visible.
            t.Data[i] = (byte)(i * 7);
        }
        return t;
    }

    [Fact]
    public void A_copy_moves_every_byte_and_marks_only_the_destination_changed()
    {
        var src = Numbered(5, 3);
        var dst = new RenderTexture(5, 3);
        int srcVersion = src.Version;
        int dstVersion = dst.Version;

        Graphics.CopyTexture(src, dst);

        Assert.Equal(src.Data, dst.Data);
        Assert.Equal(srcVersion, src.Version);
        Assert.NotEqual(dstVersion, dst.Version);
        // Both hold 15 pixels, so the sizes are compared by side and not by byte count.
        Assert.Throws<ArgumentException>(() => Graphics.CopyTexture(src, new RenderTexture(3, 5)));
    }

    [Fact]
    public void A_block_copy_leaves_everything_outside_the_block()
    {
        var src = Numbered(6, 4);
        var dst = new RenderTexture(6, 4);

        // The block starts at (2, 1) and is 3 wide and 2 high; it lands at the same place in the
        // destination.
        Graphics.CopyTexture(src, 2, 1, 3, 2, dst);

        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 6; x++)
            {
                bool inside = x >= 2 && x < 5 && y >= 1 && y < 3;
                Assert.Equal(inside ? src.GetPixel(x, y) : Color.Clear, dst.GetPixel(x, y));
            }
        }
        // Starting at 4 with a width of 3 ends at 7, past the source's width of 6.
        Assert.Throws<ArgumentOutOfRangeException>(() => Graphics.CopyTexture(src, 4, 0, 3, 1, dst));
    }

    [Fact]
    public void A_blit_runs_the_material_s_cpu_shader_and_an_unknown_shader_fails_by_name()
    {
        var src = new RenderTexture(2, 1);
        src.Data[0] = 10;
        src.Data[1] = 1;
        var dst = new RenderTexture(2, 1);
        var material = new Material("Test/Invert");
        material.SetFloat("_Add", 5);
        int version = dst.Version;

        Graphics.Blit(src, dst, material);

        // Red is 255 - 10 = 245, green 1 + 5 = 6.
        Assert.Equal(245, dst.Data[0]);
        Assert.Equal(6, dst.Data[1]);
        Assert.NotEqual(version, dst.Version);
        Assert.Same(Shader.Find("Test/Invert"), Shader.Find("Test/Invert"));
        // Looking up an unknown name gives null; only the blit that needs the shader throws.
        Assert.Null(Shader.Find("Test/Missing"));
        var ex = Assert.Throws<InvalidOperationException>(() => Graphics.Blit(src, dst, new Material("Test/Missing")));
        Assert.Contains("Test/Missing", ex.Message);
    }
}
