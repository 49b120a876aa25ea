using Raylib_cs;
using EngineTarget = Bluewake.Engine.Rendering.RenderTarget;

namespace Bluewake.Desktop.Rendering;

/// <summary>
/// The GPU framebuffers behind the engine's camera targets: made at the target's size the first
/// time a camera draws into it or a shader samples it, and kept while it is in use. A target keeps
/// its size for its whole life, as the screen-sized water target does when the window is resized.
/// </summary>
internal sealed class RenderTargetCache : IDisposable
{
    private const int UnusedFramesBeforeFree = 300;

    private readonly Dictionary<EngineTarget, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTarget> _stale = new();

    public RenderTexture2D Get(EngineTarget target, int frame)
    {
        if (!_entries.TryGetValue(target, out var e))
        {
            var gpu = Raylib.LoadRenderTexture(target.Width, target.Height);
            Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu.Texture, TextureWrap.Clamp);
            e = new Entry { Gpu = gpu, NeedsClear = true };
            _entries[target] = e;
        }
        e.LastUsedFrame = frame;
        return e.Gpu;
    }

    /// <summary>
    /// Clears targets made since the last call, so one sampled before any camera drew into it reads
    /// as clear rather than as old video memory. Runs before the frame's drawing: switching
    /// framebuffers in the middle of a pass would lose it.
    /// </summary>
    public void ClearNew()
    {
        foreach (var e in _entries.Values)
        {
            if (e.NeedsClear)
            {
                Raylib.BeginTextureMode(e.Gpu);
                Raylib.ClearBackground(new Color(0, 0, 0, 0));
                Raylib.EndTextureMode();
                e.NeedsClear = false;
            }
        }
    }

    public void Sweep(int frame)
        => GpuCaches.FreeUnused(_entries, _stale, frame, UnusedFramesBeforeFree, static e => e.LastUsedFrame, static e => Raylib.UnloadRenderTexture(e.Gpu));

    public void Dispose() => GpuCaches.FreeAll(_entries, static e => Raylib.UnloadRenderTexture(e.Gpu));

    private sealed class Entry
    {
        public RenderTexture2D Gpu;
        public int LastUsedFrame;
        public bool NeedsClear;
    }
}
