using System.IO.Compression;
using StbImageSharp;

using static Bluewake.Desktop.Tests.WindowDriver;

namespace Bluewake.Desktop.Tests;

/// <summary>
/// The level's money claim in the real window: a saved oil map leaves the bay just short of the claim's
/// share; a little pumping crosses it, the claim pop-up opens, and its button pays the reward once.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ClaimWindowTests
{
    private const int OilAlpha = 64;

    [NeedsDisplayFact(needsXdotool: true)]
    public void Crossing_the_claim_share_opens_the_pop_up_and_its_button_pays_the_reward()
    {
        using var tmp = new TempDir();
        var (game, window) = StartOnSavedMap(tmp, remaining: 0.603f, "claim.png");
        using (game)
        {
            PumpTheFirstSlick(window);
            // The claim button sits under the reward on the pop-up's card; a second press must pay nothing more.
            Xdotool("mousemove", "--window", window, "270", "610", "mousedown", "1", "sleep", "0.1", "mouseup", "1", "sleep", "0.5",
                "mousedown", "1", "sleep", "0.1", "mouseup", "1");
            WaitForExit(game);
        }

        // The first level's claim is 60 coins, paid once however often the button is pressed.
        Assert.Equal(60, IntOr0(SavedPrefs(tmp), "Money"));
        AssertWindowSizedShot(tmp.File("claim.png"));
    }

    [NeedsDisplayFact(needsXdotool: true)]
    public void Crossing_the_upgrade_share_opens_the_chooser_and_its_claim_raises_the_chosen_track_and_pays()
    {
        using var tmp = new TempDir();
        var (game, window) = StartOnSavedMap(tmp, remaining: 0.153f, "chooser.png");
        using (game)
        {
            PumpTheFirstSlick(window);
            // The speed tile is the first of the four; the claim button sits at the bottom of the card.
            Xdotool("mousemove", "--window", window, "105", "415", "mousedown", "1", "sleep", "0.1", "mouseup", "1", "sleep", "0.5",
                "mousemove", "--window", window, "270", "640", "mousedown", "1", "sleep", "0.1", "mouseup", "1", "sleep", "0.5",
                "mousedown", "1", "sleep", "0.1", "mouseup", "1");
            WaitForExit(game);
        }

        var prefs = SavedPrefs(tmp);
        // The first level's full reward is 150 coins; the speed track of the first boat goes to level 2, once.
        Assert.Equal(150, IntOr0(prefs, "Money"));
        Assert.Equal(2, IntOr0(prefs, "SkiffSpeed"));
    }

    /// <summary>The first level restored from a saved map that leaves <paramref name="remaining"/> of its oil.</summary>
    private static (GameProcess Game, string Window) StartOnSavedMap(TempDir tmp, float remaining, string shotName)
    {
        WriteSavedMap(tmp.File(Path.Combine("Saves", "test.png")), remaining);
        File.WriteAllText(tmp.File("prefs.json"),
            "{\"Level\": {\"t\": \"int\", \"v\": 0}, \"LevelSaved\": {\"t\": \"int\", \"v\": 0}}");
        return StartPlaying(tmp, frames: 1100, tmp.File(shotName));
    }

    /// <summary>Into the slick north-east of the start, pump for a few seconds, let go, and let a pop-up open.</summary>
    private static void PumpTheFirstSlick(string window)
    {
        HoldStick(window, 330, 700);
        Xdotool("sleep", "6", "mouseup", "1", "sleep", "2");
    }

    /// <summary>
    /// A saved map of the first level keeping the oil of the start map except its farthest pixels from the
    /// boat's first slick, so that <paramref name="remaining"/> of the oil is left.
    /// </summary>
    private static void WriteSavedMap(string path, float remaining)
    {
        var assets = Path.Combine(Path.GetDirectoryName(GameProcess.ProgramPath())!, "assets");
        var start = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(assets, "oil", "maps", "Level1.png")), ColorComponents.RedGreenBlueAlpha);
        int w = start.Width, h = start.Height;
        var oil = new List<int>();
        for (int i = 0; i < w * h; i++)
        {
            if (start.Data[i * 4 + 3] >= OilAlpha)
            {
                oil.Add(i);
            }
        }
        // The first slick lies at world (14, -12): 8 pixels a unit from the map's centre, file rows from the top.
        float cx = (14 + 32) * 8f, cy = h - (-12 + 32) * 8f;
        oil.Sort((a, b) => Dist(b).CompareTo(Dist(a)));
        float Dist(int i) => MathF.Pow(i % w - cx, 2) + MathF.Pow(i / w - cy, 2);
        var keep = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            keep[i * 4 + 3] = 255;
        }
        int remove = oil.Count - (int)(oil.Count * remaining);
        for (int k = 0; k < remove; k++)
        {
            keep[oil[k] * 4 + 3] = 0;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Png(w, h, keep));
    }

    private static byte[] Png(int w, int h, byte[] rgba)
    {
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < h; y++)
            {
                z.WriteByte(0);
                z.Write(rgba, y * w * 4, w * 4);
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BigEndian(header, 0, w);
        BigEndian(header, 4, h);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, data.Length);
        s.Write(len);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(typed, 0);
        data.CopyTo(typed, 4);
        s.Write(typed);
        var crc = new byte[4];
        BigEndian(crc, 0, (int)Crc32(typed));
        s.Write(crc);
    }

    private static void BigEndian(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    private static uint Crc32(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
        }
        return c ^ 0xFFFFFFFF;
    }
}
