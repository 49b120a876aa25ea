using Bluewake.Engine.Rendering;
using StbImageSharp;
using StbImageWriteSharp;

namespace Bluewake.Engine.Content;

/// <summary>PNG files to and from textures. Files store the top row first; textures keep the bottom row first.</summary>
public static class Png
{
    public static Texture2D Decode(byte[] png, string name)
    {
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
