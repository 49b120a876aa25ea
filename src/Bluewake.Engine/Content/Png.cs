using Bluewake.Engine.Rendering;
using StbImageSharp;
using StbImageWriteSharp;

namespace Bluewake.Engine.Content;

/// <summary>PNG files to and from textures. Files store the top row first; textures keep the bottom row first.</summary>
public static class Png
{
    /// <summary>
    /// Most pixels a decoded image may have (4096 x 4096): a few header bytes can claim an image
    /// of gigabytes, which must fail as a bad file rather than take the memory.
    /// </summary>
    public const long MaxPixels = 4096L * 4096;

    public static Texture2D Decode(byte[] png, string name)
    {
        using (var header = new MemoryStream(png, writable: false))
        {
            var info = ImageInfo.FromStream(header);
            if (info is { } i && (long)i.Width * i.Height > MaxPixels)
            {
                throw new InvalidOperationException($"the image claims {i.Width} x {i.Height} pixels, more than the {MaxPixels} allowed");
            }
        }

        var image = ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        var tex = new Texture2D(name, image.Width, image.Height);
        FlipRows(image.Data, tex.Data, image.Width, image.Height);
        tex.MarkChanged();
        return tex;
    }

    public static byte[] Encode(Texture tex)
    {
        var rows = new byte[tex.Data.Length];
        FlipRows(tex.Data, rows, tex.Width, tex.Height);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rows, tex.Width, tex.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    private static void FlipRows(byte[] from, byte[] to, int width, int height)
    {
        int stride = width * 4;
        for (int y = 0; y < height; y++)
        {
            Buffer.BlockCopy(from, y * stride, to, (height - 1 - y) * stride, stride);
        }
    }
}
