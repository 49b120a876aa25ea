/*
 * Drives pointer input through a headless UI host and checks which objects receive events, what
 * buttons, sliders and groups do with them, and when the pointer counts as over the UI. Each test
 * builds its canvas in the UiHost callback and keeps references to the parts it needs. It then
 * calls ui.Press for a whole gesture or, to look at states in between, sets the input itself and
 * runs one frame so that the change is picked up. PointerProbe records events where their order or
 * receiver matters.
 */
using System.Numerics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Logging;
using Bluewake.Engine.UI;
using EngineInput = Bluewake.Engine.Input.Input;

namespace Bluewake.Engine.Tests.UI;

/// <summary>
/// Pointer events through the real frame. The window is 540 x 960 at half a pixel per reference unit, so a
/// rect of 400 x 200 units at the centre covers window pixels x 170..370, y 430..530 (origin top left).
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class UiEventSystemTests
{
    [Theory]
    [InlineData("still", new float[0], 1)]
    [InlineData("wobble inside the threshold", new[] { 274f, 483f, 270f, 480f }, 1)]
    [InlineData("dragged and brought back", new[] { 320f, 480f, 270f, 480f }, 0)]
    [InlineData("released off the button", new[] { 270f, 700f }, 0)]
    public void A_button_clicks_on_press_and_release_over_it_without_a_drag(string name, float[] moves, int clicks)
    {
        _ = name;
        Button button = null!;
        using var ui = new UiHost(() =>
        {
            var canvas = UiHost.Canvas();
            var rect = UiHost.Centered(canvas, "Button", Vector2.Zero, new(400, 200));
            rect.SceneObject.AddComponent<Image>();
            button = rect.SceneObject.AddComponent<Button>();
            // The caption is what the pointer hits; the click bubbles up to the button.
            UiHost.Centered(rect.SceneObject, "Caption", Vector2.Zero, new(300, 100)).SceneObject.AddComponent<Label>().Text = "Go";
        });
        int count = 0;
        button.OnClick.AddListener(() => count++);

        // The wobble goes 5 px from the press (4 across, 3 down) and still clicks. The drag goes
        // 50 px to x = 320, still over the button, and cancels the click even though it comes
        // back; y = 700 is outside 430..530.
        ui.Press(270, 480, Pairs(moves));

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void Release_over_a_neighbouring_button_clicks_neither()
    {
        PointerProbe left = null!, right = null!;
        using var ui = new UiHost(() =>
        {
            var canvas = UiHost.Canvas();
            // Each is 100 px wide: Left covers x 170..270 and Right 270..370, so going from 268 to
            // 272 crosses from one to the other.
            left = Probe(canvas, "Left", new(-100, 0), new(200, 200));
            right = Probe(canvas, "Right", new(100, 0), new(200, 200));
        });

        ui.Press(268, 480, (272, 480)); // 4 px: across the shared edge, inside the drag threshold

        // The release goes to the object that was pressed, although the pointer has left it; Right
        // only sees the pointer come in.
        Assert.Equal(new[] { "enter", "down", "exit", "up" }, left.Events);
        Assert.Equal(new[] { "enter" }, right.Events);
        Assert.Equal(0, left.Clicks + right.Clicks);
    }

    [Fact]
    public void A_disabled_button_does_not_click_and_shows_its_disabled_tint()
    {
        Button button = null!;
        Image image = null!;
        using var ui = new UiHost(() =>
        {
            var canvas = UiHost.Canvas();
            var rect = UiHost.Centered(canvas, "Button", Vector2.Zero, new(400, 200));
            image = rect.SceneObject.AddComponent<Image>();
            button = rect.SceneObject.AddComponent<Button>();
        });
        int count = 0;
        button.OnClick.AddListener(() => count++);

        // Press and release are sent in separate frames to catch the pressed tint in between.
        ui.Host.Input.PointerDown(270, 480);
        ui.Host.RunFrames(1);
        Assert.Equal(button.PressedColor, image.Tint);
        ui.Host.Input.PointerUp();
        ui.Host.RunFrames(1);
        Assert.Equal(button.NormalColor, image.Tint);

        button.Interactable = false;
        ui.Press(270, 480);
        // The one click comes from the press made while the button was enabled.
        Assert.Equal(1, count);
        Assert.Equal(button.DisabledColor, image.Tint);
    }

    [Fact]
    public void The_topmost_graphic_takes_the_pointer_unless_its_group_lets_rays_through()
    {
        PointerProbe back = null!, front = null!, overlay = null!;
        CanvasGroup group = null!;
        Canvas top = null!;
        using var ui = new UiHost(() =>
        {
            // Created first but sorted above the main canvas.
            var overlayCanvas = UiHost.Canvas("Overlay", sortOrder: 1);
            top = overlayCanvas.GetComponent<Canvas>()!;
            overlay = Probe(overlayCanvas, "Overlay", Vector2.Zero, new(100, 100));
            var canvas = UiHost.Canvas("Main");
            back = Probe(canvas, "Back", Vector2.Zero, new(400, 400));
            // Front covers Back exactly and lies above it because it was added later.
            front = Probe(canvas, "Front", Vector2.Zero, new(400, 400));
            group = front.SceneObject.AddComponent<CanvasGroup>();
        });

        ui.Press(270, 400); // outside the overlay's small rect
        Assert.Equal(1, front.Clicks);

        // With its group letting rays through, Front is skipped and Back below it takes the press.
        group.BlocksRaycasts = false;
        ui.Press(270, 400);
        Assert.Equal((1, 1), (front.Clicks, back.Clicks));

        // The overlay is 50 px high around the centre, y 455..505, so 480 hits it where 400 missed
        // it.
        ui.Press(270, 480);
        Assert.Equal((1, 1, 1), (front.Clicks, back.Clicks, overlay.Clicks));

        // This puts the overlay under Main. Front still lets rays through, so Back takes the press
        // before the overlay can.
        top.SortOrder = -1;
        ui.Press(270, 480);
        Assert.Equal((1, 2, 1), (front.Clicks, back.Clicks, overlay.Clicks));
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_and_fill()
    {
        Slider slider = null!;
        RectTransform fill = null!;
        using var ui = new UiHost(() =>
        {
            var canvas = UiHost.Canvas();
            var rect = UiHost.Centered(canvas, "Slider", Vector2.Zero, new(800, 80)); // window x 70..470
            rect.SceneObject.AddComponent<Image>();
            slider = rect.SceneObject.AddComponent<Slider>();
            var area = UiHost.Rect(rect.SceneObject, "Fill Area", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
            fill = UiHost.Rect(area.SceneObject, "Fill", Vector2.Zero, new(0, 1), new(0.5f), Vector2.Zero, Vector2.Zero);
            fill.SceneObject.AddComponent<Image>();
            slider.FillRect = fill;
            slider.MaxValue = 10;
            slider.WholeNumbers = true;
        });
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        // The value follows x as (x - 70) / 400 * 10, rounded to a whole number: 190 gives 3, 254
        // gives 4.6 and so 5, 366 gives 7.4 and so 7. The changes in y have no effect.
        ui.Host.Input.PointerDown(190, 480);
        ui.Host.RunFrames(1);
        Assert.Equal(3f, slider.Value); // a press sets the value at once, before any drag
        ui.Host.Input.PointerMove(254, 470);
        ui.Host.RunFrames(1);
        ui.Host.Input.PointerMove(366, 490);
        ui.Host.RunFrames(1);
        ui.Host.Input.PointerUp();
        ui.Host.RunFrames(1);

        Assert.Equal(7f, slider.Value);
        Assert.Equal(0.7f, fill.AnchorMax.X, 4);
        // One entry per change of value: the release adds none.
        Assert.Equal(new[] { 3f, 5f, 7f }, changes);
    }

    [Fact]
    public void Pointer_is_over_ui_only_above_a_raycast_target()
    {
        Image passive = null!;
        using var ui = new UiHost(() =>
        {
            var canvas = UiHost.Canvas();
            UiHost.Centered(canvas, "Panel", Vector2.Zero, new(400, 200)).SceneObject.AddComponent<Image>();
            passive = UiHost.Centered(canvas, "Decoration", new(0, 600), new(400, 200)).SceneObject.AddComponent<Image>();
            passive.RaycastTarget = false;
        });

        ui.Host.Input.PointerMove(270, 480);
        ui.Host.RunFrames(1);
        Assert.True(EngineInput.IsPointerOverUi());

        ui.Host.Input.PointerMove(270, 330); // over the decoration only
        ui.Host.RunFrames(1);
        Assert.False(EngineInput.IsPointerOverUi());

        // The canvas spans this point too, but without a graphic there it doesn't count as UI.
        ui.Host.Input.PointerMove(20, 900);
        ui.Host.RunFrames(1);
        Assert.False(EngineInput.IsPointerOverUi());
    }

    /// <summary>
    /// The Image is what the pointer hits; the probe on the same object only listens.
    /// </summary>
    private static PointerProbe Probe(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = UiHost.Centered(parent, name, position, size);
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<PointerProbe>();
    }

    /// <summary>
    /// Attribute arguments can't hold tuples, so the moves come flat as x, y, x, y. An empty array
    /// gives no moves, and the integer division would drop an odd last number.
    /// </summary>
    private static (float, float)[] Pairs(float[] xy)
    {
        var moves = new (float, float)[xy.Length / 2];
        for (int i = 0; i < moves.Length; i++)
        {
            moves[i] = (xy[2 * i], xy[2 * i + 1]);
        }
        return moves;
    }
}
