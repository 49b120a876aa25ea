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
        var (game, window) = StartPlaying(tmp, frames: 700, shot);
        using (game)
        {
            // Up and to the right: towards the first slick. The button stays down until the program ends,
            // so the last frame shows the joystick under the pointer.
            HoldStick(window, 330, 700);
            WaitForExit(game);
            Xdotool("mouseup", "1");
        }

        var prefs = SavedPrefs(tmp);
        Assert.True(prefs.TryGetProperty("Players oil", out var oil), "no oil was ever kept in the tank");
        float gallons = Number(oil);
        Assert.True(gallons > 0.5f, $"the tank holds {gallons} gallons after steering through the oil");
        AssertWindowSizedShot(shot);
    }

    [NeedsDisplayFact(needsXdotool: true)]
    public void Sailing_a_full_tank_into_the_seller_s_dock_pays_coins_onto_the_counter()
    {
        using var tmp = new TempDir();
        // A tank saved with 15 gallons: the boat starts with barrels on deck.
        File.WriteAllText(tmp.File("prefs.json"), "{\"Players oil\": {\"t\": \"float\", \"v\": 15}}");
        var shot = tmp.File("selling.png");
        var (game, window) = StartPlaying(tmp, frames: 620, shot);
        using (game)
        {
            // The seller's dock lies due east of the start: hold the stick to the right until the program ends.
            HoldStick(window, 350, 762);
            WaitForExit(game);
            Xdotool("mouseup", "1");
        }

        var prefs = SavedPrefs(tmp);
        Assert.True(IntOr0(prefs, "Money") > 0, "no coin reached the counter");
        Assert.True(Number(prefs.GetProperty("Players oil")) < 15f, "the seller took no oil");
        AssertWindowSizedShot(shot);
    }
}
