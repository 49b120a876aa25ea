using StbImageSharp;

namespace Bluewake.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class WindowTests
{
    [NeedsDisplayFact]
    public void The_last_frame_is_written_as_a_png_of_the_window_size_showing_the_scene()
    {
        using var tmp = new TempDir();
        // A sub-folder that does not exist yet: raylib's own screenshot call would drop it.
        var shot = tmp.File(Path.Combine("shots", "last.png"));

        var (code, stdout, stderr) = GameProcess.Run(["--frames", "60", "--screenshot", shot, "--data-dir", tmp.Path, "--no-focus-pause"]);

        Assert.True(code == 0, $"exit code {code}\n{stdout}\n{stderr}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(DistinctColours(image.Data, limit: 2) >= 2, "the frame is one flat colour: nothing but the clear colour was drawn");
    }

    [NeedsDisplayFact(needsXdotool: true)]
    public void A_scripted_click_in_the_window_reaches_the_button()
    {
        using var tmp = new TempDir();
        using var game = WindowDriver.StartPlaying(tmp);

        // The game scene's developer panel shows its "Next level" button in the bottom-left corner of
        // the 540 x 960 window; the press and the release each reach the game in a frame of their own.
        game.Press(75, 920);
        game.Release();

        game.WaitForLog("Button clicked: Next Level", "the click to reach the button");
    }

    private static int DistinctColours(byte[] rgb, int limit)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i + 2 < rgb.Length && seen.Count < limit; i += 3)
        {
            seen.Add(rgb[i] << 16 | rgb[i + 1] << 8 | rgb[i + 2]);
        }
        return seen.Count;
    }
}
