/*
 * Runs the real program for 150 frames, then sorts each pixel of its screenshot as turquoise
 * water, dark oil or neither. The two counts are held against shares of the frame, so the test
 * does not depend on exact positions.
 */
using StbImageSharp;

namespace Bluewake.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class SeaLookTests
{
    [NeedsDisplayFact]
    public void The_first_level_shows_clean_turquoise_water_and_dark_oil_slicks()
    {
        using var tmp = new TempDir();
        var shot = tmp.File("level1.png");

        var (code, stdout, stderr) = GameProcess.Run(["--frames", "150", "--screenshot", shot, "--accept-terms", "--data-dir", tmp.Path, "--no-focus-pause"]);

        Assert.True(code == 0, $"exit code {code}\n{stdout}\n{stderr}");
        Assert.Contains("LEVEL START ID 1", stdout);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        int pixels = image.Width * image.Height;
        int water = 0;
        int oil = 0;
        var rgb = image.Data;
        for (int i = 0; i + 2 < rgb.Length; i += 3)
        {
            int r = rgb[i], g = rgb[i + 1], b = rgb[i + 2];
            // Red must trail both other channels by more than 60: (40, 180, 190) counts, white
            // (255, 255, 255) does not.
            if (g > 150 && b > 150 && Math.Min(g, b) - r > 60)
            {
                water++;
            }
            else if (Math.Max(r, Math.Max(g, b)) < 50)
            {
                oil++;
            }
        }
        // The sea fills most of the portrait frame; a slick of the first level lies within the view of the start.
        Assert.True(water > pixels / 3, $"only {water} of {pixels} pixels are clean turquoise water");
        // In a 540 x 960 frame this asks for more than 2592 dark pixels.
        Assert.True(oil > pixels / 200, $"only {oil} of {pixels} pixels are dark oil");
    }
}
