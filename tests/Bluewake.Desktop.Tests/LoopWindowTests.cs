using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using StbImageSharp;

using static Bluewake.Desktop.Tests.WindowDriver;

namespace Bluewake.Desktop.Tests;

/// <summary>The real window played with the mouse: the boat is steered into the first slick and pumps oil.</summary>
[Collection(DesktopCollection.Name)]
public sealed class LoopWindowTests
{
    [NeedsDisplayFact(needsXdotool: true)]
    public void Dragging_the_joystick_steers_the_boat_into_the_oil_and_pumps_it()
    {
        using var tmp = new TempDir();
        var shot = tmp.File("steering.png");
        using var game = GameProcess.Start(["--accept-terms", "--frames", "700", "--screenshot", shot, "--data-dir", tmp.Path, "--no-focus-pause"]);
        var window = Window(game);
        var log = tmp.File(Path.Combine("logs", "bluewake.log"));
        WaitForLevel(game, log);

        // Press on the water below the boat and drag up and to the right: towards the first slick.
        // The button stays down until the program ends, so the last frame shows the joystick under the pointer.
        Xdotool("mousemove", "--window", window, "270", "760", "mousedown", "1", "sleep", "0.2",
            "mousemove", "--window", window, "300", "730", "sleep", "0.1",
            "mousemove", "--window", window, "330", "700");
        WaitForExit(game);
        Xdotool("mouseup", "1");

        var prefs = JsonDocument.Parse(File.ReadAllText(tmp.File("prefs.json"))).RootElement;
        Assert.True(prefs.TryGetProperty("Players oil", out var oil), "no oil was ever kept in the tank");
        float gallons = Number(oil);
        Assert.True(gallons > 0.5f, $"the tank holds {gallons} gallons after steering through the oil");

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((540, 960), (image.Width, image.Height));
    }

    [NeedsDisplayFact(needsXdotool: true)]
    public void Sailing_a_full_tank_into_the_seller_s_dock_pays_coins_onto_the_counter()
    {
        using var tmp = new TempDir();
        // A tank saved with 15 gallons: the boat starts with barrels on deck.
        File.WriteAllText(tmp.File("prefs.json"), "{\"Players oil\": {\"t\": \"float\", \"v\": 15}}");
        var shot = tmp.File("selling.png");
        using var game = GameProcess.Start(["--accept-terms", "--frames", "620", "--screenshot", shot, "--data-dir", tmp.Path, "--no-focus-pause"]);
        var window = Window(game);
        var log = tmp.File(Path.Combine("logs", "bluewake.log"));
        WaitForLevel(game, log);

        // The seller's dock lies due east of the start: hold the stick to the right until the program ends.
        Xdotool("mousemove", "--window", window, "270", "760", "mousedown", "1", "sleep", "0.2",
            "mousemove", "--window", window, "310", "760", "sleep", "0.1",
            "mousemove", "--window", window, "350", "762");
        WaitForExit(game);
        Xdotool("mouseup", "1");

        var prefs = JsonDocument.Parse(File.ReadAllText(tmp.File("prefs.json"))).RootElement;
        Assert.True(prefs.TryGetProperty("Money", out var money) && money.GetProperty("v").GetInt32() > 0, "no coin reached the counter");
        Assert.True(Number(prefs.GetProperty("Players oil")) < 15f, "the seller took no oil");
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((540, 960), (image.Width, image.Height));
    }

    private static float Number(JsonElement entry)
    {
        var v = entry.GetProperty("v");
        return v.ValueKind == JsonValueKind.Number ? v.GetSingle() : float.Parse(v.GetString()!, CultureInfo.InvariantCulture);
    }
}
