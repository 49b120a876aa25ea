/*
 * Checks the PNG encoder and decoder against an independent decoder, StbImageSharp, as a round
 * trip alone would not notice both flipping the rows the same way. One test starts from a
 * generated texture, the other from a fixture file.
 */
using Bluewake.Engine.Content;
using Bluewake.Engine.Rendering;
using StbImageSharp;

namespace Bluewake.Engine.Tests.Content;

public sealed class PngTests
{
    private static readonly string Arrow = Path.Combine(AppContext.BaseDirectory, "Content", "fixtures", "textures", "arrow.png");

    [Fact]
    public void Encode_writes_the_top_row_first_and_decode_of_it_gives_the_same_pixels()
    {
        var tex = new Texture2D("odd", 3, 2);
        for (int i = 0; i < tex.Data.Length; i++)
        {
            // The cast wraps at 256, so i = 7 gives 264 and stores 8. All 24 bytes differ, alpha
            // included, so swapped rows or channels would show.
            tex.Data[i] = (byte)(i * 37 + 5);
        }
        tex.SetPixel(0, 1, Color.Red); // top-left in the file

        var png = Png.Encode(tex);
        var raw = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        var back = Png.Decode(png, "back");

        Assert.Equal([255, 0, 0, 255], raw.Data[..4]);
        Assert.Equal(tex.Data, back.Data);
        Assert.Equal("back", back.Name);
    }

    [Fact]
    public void Decode_then_encode_keeps_a_file_s_pixels_byte_for_byte()
    {
        var file = File.ReadAllBytes(Arrow);
        var original = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha).Data;

        // Pixels are compared, not PNG bytes, since two encoders may compress the same image
        // differently.
        var again = ImageResult.FromMemory(Png.Encode(Png.Decode(file, "arrow")), ColorComponents.RedGreenBlueAlpha).Data;

        Assert.Equal(original, again);
    }
}
