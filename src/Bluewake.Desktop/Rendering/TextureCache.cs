using Raylib_cs;
using EngineTexture = Bluewake.Engine.Rendering.Texture;

namespace Bluewake.Desktop.Rendering;

/// <summary>
/// GPU copies of engine textures. A texture is uploaded when first drawn and again only when its
/// <see cref="EngineTexture.Version"/> moved, and then only the rows that changed (a pumped oil
/// map changes a few rows a frame); copies not drawn for a while are freed.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeFree = 300;

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = new();

    public unsafe uint Get(EngineTexture texture, int frame)
    {
        if (!_entries.TryGetValue(texture, out var e))
        {
            uint id;
            fixed (byte* data = texture.Data)
            {
                id = Rlgl.LoadTexture(data, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            }
            // Sampling state starts as the opposite of the texture's so the checks below set it.
            e = new Entry { Id = id, Version = texture.Version, Linear = !texture.Linear, Repeat = !texture.Repeat };
            _entries[texture] = e;
        }
        else if (texture.ChangedRowsSince(e.Version, out int first, out int end))
        {
            fixed (byte* data = texture.Data)
            {
                Rlgl.UpdateTexture(e.Id, 0, first, texture.Width, end - first, PixelFormat.UncompressedR8G8B8A8, data + (long)first * texture.Width * 4);
            }
            e.Version = texture.Version;
        }
        if (e.Linear != texture.Linear)
        {
            int filter = texture.Linear ? Rlgl.TEXTURE_FILTER_LINEAR : Rlgl.TEXTURE_FILTER_NEAREST;
            Rlgl.TextureParameters(e.Id, Rlgl.TEXTURE_MIN_FILTER, filter);
            Rlgl.TextureParameters(e.Id, Rlgl.TEXTURE_MAG_FILTER, filter);
            e.Linear = texture.Linear;
        }
        if (e.Repeat != texture.Repeat)
        {
            int wrap = texture.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
            Rlgl.TextureParameters(e.Id, Rlgl.TEXTURE_WRAP_S, wrap);
            Rlgl.TextureParameters(e.Id, Rlgl.TEXTURE_WRAP_T, wrap);
            e.Repeat = texture.Repeat;
        }
        e.LastUsedFrame = frame;
        return e.Id;
    }

    /// <summary>Frees the copies of textures that have not been drawn for a while.</summary>
    public void Sweep(int frame)
        => GpuCaches.FreeUnused(_entries, _stale, frame, UnusedFramesBeforeFree, static e => e.LastUsedFrame, static e => Rlgl.UnloadTexture(e.Id));

    public void Dispose() => GpuCaches.FreeAll(_entries, static e => Rlgl.UnloadTexture(e.Id));

    private sealed class Entry
    {
        public uint Id;
        public int Version;
        public bool Linear;
        public bool Repeat;
        public int LastUsedFrame;
    }
}
