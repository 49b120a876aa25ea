using Bluewake.Engine.Hosting;
using Bluewake.Engine.Logging;
using Raylib_cs;

namespace Bluewake.Desktop.Ui;

/// <summary>
/// DejaVu Sans, regular and bold, rasterised at a few sizes and kept. Text is drawn from the smallest size
/// at least as large as asked and scaled down, so glyphs stay sharp without an atlas per size.
/// </summary>
internal sealed class UiFonts
{
    private static readonly int[] Sizes = { 16, 24, 32, 48, 64, 96, 128 };

    private readonly Dictionary<(bool Bold, int Size), Font> _fonts = new();
    private readonly HashSet<string> _missing = new();
    private int[]? _codepoints;

    /// <summary>The atlas size used for text of <paramref name="pixelSize"/>.</summary>
    public static int BucketFor(float pixelSize)
    {
        foreach (int s in Sizes)
        {
            if (s >= pixelSize)
            {
                return s;
            }
        }
        return Sizes[^1];
    }

    public Font Get(bool bold, int bucket)
    {
        if (_fonts.TryGetValue((bold, bucket), out var font))
        {
            return font;
        }
        var file = Path.Combine(Application.AssetsPath, "fonts", bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");
        if (File.Exists(file))
        {
            var cps = _codepoints ??= Codepoints();
            font = Raylib.LoadFontEx(file, bucket, cps, cps.Length);
        }
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            if (_missing.Add(file))
            {
                Log.Warning($"UI font '{file}' could not be loaded; drawing text with the built-in font.");
            }
            font = Raylib.GetFontDefault();
        }
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        _fonts[(bold, bucket)] = font;
        return font;
    }

    public void UnloadAll()
    {
        var fallback = Raylib.GetFontDefault();
        foreach (var font in _fonts.Values)
        {
            if (font.Texture.Id != fallback.Texture.Id)
            {
                Raylib.UnloadFont(font);
            }
        }
        _fonts.Clear();
    }

    /// <summary>Printable ASCII, Latin-1 and the few typographic marks and symbols game text uses.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713 });
        return list.ToArray();
    }
}
