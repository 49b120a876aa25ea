namespace Bluewake.Desktop.Tests;

/// <summary>The real window played with the mouse: the boat is steered into the first slick and pumps oil.</summary>
[Collection(DesktopCollection.Name)]
public sealed class LoopWindowTests
{
    [NeedsDisplayFact(needsXdotool: true)]
    public void Dragging_the_joystick_steers_the_boat_into_the_oil_and_pumps_it()
    {
        using var tmp = new TempDir();
        using var game = WindowDriver.StartPlaying(tmp);

        // A press on the water below the boat brings up the joystick under the pointer; only then does
        // the drag go up and to the right, towards the first slick.
        int shown = game.Count("Joystick shown at");
        game.Press(270, 760);
        game.WaitForLog("Joystick shown at", "the joystick to appear under the press", shown);
        game.MoveTo(300, 730);
        game.MoveTo(330, 700);

        // The tank keeps its oil in the saved preferences, which the game writes within a second of a change.
        game.WaitUntil(() => game.SavedFloat("Players oil") > 0.5f, "the boat to pump oil into its tank");
        game.Release();
    }
}
