/*
 * Checks how compute kernels are found, bound and dispatched, and how buffers behave once
 * released. CoverKernel marks the pixels its threads reach and counts its runs in a buffer, so a
 * dispatch can be judged from the texture and one integer. Cover binds a fresh kernel with its
 * three inputs; the tests dispatch it or break one binding at a time. A host has to be running for
 * the kernel to be found.
 */
using Bluewake.Engine.Compute;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Hosting;
using Bluewake.Engine.Tests.Logging;

namespace Bluewake.Engine.Tests.Compute;

/// <summary>Writes 1 into the alpha of every pixel its threads reach, so tests can see the coverage of a dispatch.</summary>
[ComputeKernel("Test/Cover")]
internal sealed class CoverKernel : ComputeKernel
{
    protected override void Execute(ThreadGroups groups)
    {
        var target = GetWritableTexture("Target");
        // Threads past the edge have no pixel: 3 groups of 8 reach 24, which a texture 20 wide
        // cuts to 20.
        int w = Math.Min(target.Width, groups.X * ThreadGroupSize.X);
        int h = Math.Min(target.Height, groups.Y * ThreadGroupSize.Y);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Four bytes to a pixel with alpha last: pixel (1, 2) of a texture 20 wide is byte
                // (2 * 20 + 1) * 4 + 3 = 167.
                target.Data[(y * target.Width + x) * 4 + 3] = 1;
            }
        }
        // Adds once for each run of the kernel, not once for each thread, so with "Add" at 1 the
        // buffer holds the number of runs.
        GetBuffer<int>("Calls").Data[0] += GetInt("Add");
        // Writing to Data directly is not enough to show a change; this call is what moves the
        // texture's version on.
        target.MarkChanged();
    }
}

// Kernels and shaders are found among the running host's game assemblies, this one's included.
[Collection(ProcessStateCollection.Name)]
public sealed class ComputeKernelTests : IDisposable
{
    private readonly TestHost _host = new(new CodeSceneSource());

    public void Dispose() => _host.Dispose();

    private static (ComputeKernel Kernel, RenderTexture Target, ComputeBuffer<int> Calls) Cover(int width, int height)
    {
        var kernel = new ComputeShader("Test/Cover").FindKernel("CSMain");
        // Without random writes enabled the kernel refuses the texture as a target.
        var target = new RenderTexture(width, height) { EnableRandomWrite = true };
        var calls = new ComputeBuffer<int>(1);
        kernel.SetTexture("Target", target);
        kernel.SetBuffer("Calls", calls);
        kernel.SetInt("Add", 1);
        return (kernel, target, calls);
    }

    /// <summary>
    /// Relies on a new texture having no alpha of 1 before the dispatch.
    /// </summary>
    private static int Covered(Texture t) => Enumerable.Range(0, t.Width * t.Height).Count(i => t.Data[i * 4 + 3] == 1);

    [Theory]
    [InlineData(2, 2, 256)]   // 16 x 16 of 20 x 20
    [InlineData(3, 3, 400)]   // past the edge: clipped to the texture
    [InlineData(0, 3, 0)]     // no groups, no work
    public void A_dispatch_covers_what_its_groups_of_8_by_8_threads_reach(int gx, int gy, int covered)
    {
        var (kernel, target, calls) = Cover(20, 20);
        int version = target.Version;

        kernel.Dispatch(gx, gy, 1);

        Assert.Equal(covered, Covered(target));
        // An empty dispatch is still remembered here, though the kernel does not run and the
        // texture's version stays as it was.
        Assert.Equal(new ThreadGroups(gx, gy, 1), kernel.LastDispatch);
        Assert.Equal(covered > 0 ? 1 : 0, calls.Data[0]);
        Assert.Equal(covered > 0, target.Version != version);
    }

    [Fact]
    public void Kernels_are_found_by_their_shader_asset_name_one_instance_per_asset()
    {
        var shader = new ComputeShader("Test/Cover");

        Assert.True(shader.HasKernel("CSMain"));
        // The instance is kept by the ComputeShader object, so two objects of the same name do not
        // share bindings.
        Assert.Same(shader.FindKernel("CSMain"), shader.FindKernel("CSMain"));
        Assert.NotSame(shader.FindKernel("CSMain"), new ComputeShader("Test/Cover").FindKernel("CSMain"));
        var missing = Assert.Throws<InvalidOperationException>(() => new ComputeShader("Test/None").FindKernel("CSMain"));
        Assert.Contains("Test/None", missing.Message);
    }

    [Fact]
    public void Unbound_or_mistyped_inputs_and_bad_group_counts_fail_with_the_input_named()
    {
        var (kernel, _, _) = Cover(8, 8);
        kernel.SetTexture("Target", new Texture2D("plain", 8, 8));
        Assert.Contains("random writes", Assert.Throws<InvalidOperationException>(() => kernel.Dispatch(1, 1, 1)).Message);

        // A render texture of the right kind is still refused while random writes are off, with
        // the same message as a plain texture.
        kernel.SetTexture("Target", new RenderTexture(8, 8));
        Assert.Contains("random writes", Assert.Throws<InvalidOperationException>(() => kernel.Dispatch(1, 1, 1)).Message);

        var fresh = new ComputeShader("Test/Cover").FindKernel("CSMain");
        Assert.Contains("'Target'", Assert.Throws<InvalidOperationException>(() => fresh.Dispatch(1, 1, 1)).Message);
        // This kernel has nothing bound, so getting a range error shows that the group counts are
        // checked before the inputs are asked for.
        Assert.Throws<ArgumentOutOfRangeException>(() => fresh.Dispatch(-1, 1, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => fresh.Dispatch(1, ComputeKernel.MaxGroupsPerAxis + 1, 1));

        // The buffer is bound under the right name with the wrong element type; the message names
        // the bound type, Single for float.
        fresh.SetBuffer("Calls", new ComputeBuffer<float>(1));
        Assert.Contains("Single", Assert.Throws<InvalidOperationException>(() => fresh.GetBuffer<int>("Calls")).Message);
    }

    [Fact]
    public void A_released_buffer_cannot_be_used()
    {
        var buffer = new ComputeBuffer<int>(2);
        buffer.SetData(new[] { 4, 5 });
        Span<int> back = stackalloc int[2];
        buffer.GetData(back);
        Assert.Equal(new[] { 4, 5 }, back.ToArray());

        buffer.Release();

        Assert.False(buffer.IsValid);
        Assert.Throws<ObjectDisposedException>(() => buffer.SetData(new[] { 1 }));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ComputeBuffer<int>(0));
    }
}
