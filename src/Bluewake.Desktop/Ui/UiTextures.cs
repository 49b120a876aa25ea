/*
 * Keeps one GPU texture per engine texture for the UI to draw with. Get returns it, uploading on
 * first sight, rewriting the pixels when the version differs and resetting filter and wrap when
 * those flags differ. It also stamps the frame number that Prune goes by, so both must be given
 * the same frame counter.
 */
using Bluewake.Desktop.Rendering;
using Raylib_cs;
using EngineTexture = Bluewake.Engine.Rendering.Texture2D;

namespace Bluewake.Desktop.Ui;

/// <summary>GPU copies of the sprites the UI draws: uploaded once, again only when a texture's version moved, freed when unused for a while.</summary>
internal sealed class UiTextures
{
    private const int UnusedFrames = 600;

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = new();

    public Texture2D Get(EngineTexture texture, int frame)
    {
        if (!_entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Gpu = Upload(texture), Version = texture.Version };
            _entries[texture] = e;
            // A new entry's flags are both false, so for a texture with neither flag set the
            // comparison below sees no difference; without this call its filter and wrap would
            // never be set.
            ApplySampling(e, texture);
        }
        else if (e.Version != texture.Version)
        {
            // Overwrites the existing GPU texture, whose size was fixed at upload, so the pixel
            // data must still match that size.
            Raylib.UpdateTexture(e.Gpu, texture.Data);
            e.Version = texture.Version;
        }
        if (e.Linear != texture.Linear || e.Repeat != texture.Repeat)
        {
            ApplySampling(e, texture);
        }
        e.LastUsed = frame;
        return e.Gpu;
    }

    public void Prune(int frame)
    {
        // Sweeps run only on multiples of 600, so an idle entry can outlive the limit until the
        // next one.
        if (frame % UnusedFrames != 0)
        {
            return;
        }
        // Entries unused for UnusedFrames frames or more go.
        GpuCaches.FreeUnused(_entries, _stale, frame, UnusedFrames - 1, static e => e.LastUsed, static e => Raylib.UnloadTexture(e.Gpu));
    }

    public void UnloadAll() => GpuCaches.FreeAll(_entries, static e => Raylib.UnloadTexture(e.Gpu));

    private static unsafe Texture2D Upload(EngineTexture texture)
    {
        uint id;
        // Pins the managed array so the garbage collector cannot move it during the native call.
        fixed (byte* data = texture.Data)
        {
            id = Rlgl.LoadTexture(data, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        return new Texture2D
        {
            Id = id,
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    private static void ApplySampling(Entry e, EngineTexture texture)
    {
        Raylib.SetTextureFilter(e.Gpu, texture.Linear ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(e.Gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        e.Linear = texture.Linear;
        e.Repeat = texture.Repeat;
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsed;
        public bool Linear;
        public bool Repeat;
    }
}
