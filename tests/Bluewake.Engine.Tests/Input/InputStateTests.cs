/*
 * Feeds queued pointer and key events to an InputState and checks what it reports after each
 * BeginFrame. Events take effect only when BeginFrame runs, so a test queues first, then begins a
 * frame, then reads. The tests cover taps shorter than a frame, the flip of the y axis, and
 * movement within a drag.
 */
using System.Numerics;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Input;

namespace Bluewake.Engine.Tests.Input;

public sealed class InputStateTests
{
    private const int ScreenHeight = 960;

    /// <summary>
    /// The height turns window y, counted from the top, into screen y, counted from the bottom: 960
    /// - 60 = 900.
    /// </summary>
    private readonly InputState _state = new(() => ScreenHeight);

    private (bool Held, bool Down, bool Up, int Touches) Pointer()
        => (_state.PointerHeld, _state.PointerPressedThisFrame, _state.PointerReleasedThisFrame, _state.TouchCount);

    [Fact]
    public void A_press_and_release_queued_in_one_frame_are_seen_over_two_frames()
    {
        var input = new ScriptedInput(_state);
        input.PointerDown(100, 60);
        input.PointerUp();

        // Only the press is applied here. The release stays queued, otherwise a tap within one
        // frame would go unnoticed by code that polls the held state.
        _state.BeginFrame();
        Assert.Equal((true, true, false, 1), Pointer());
        Assert.Equal(TouchPhase.Began, _state.GetTouch(0).Phase);

        _state.BeginFrame();
        Assert.Equal((false, false, true, 1), Pointer());
        Assert.Equal(TouchPhase.Ended, _state.GetTouch(0).Phase);
        Assert.Equal(new Vector2(100, 900), _state.PointerPosition); // released where it was pressed

        _state.BeginFrame();
        Assert.Equal((false, false, false, 0), Pointer());
    }

    [Fact]
    public void A_key_tapped_within_one_frame_is_seen_over_two_frames_and_later_events_keep_their_order()
    {
        var input = new ScriptedInput(_state);
        input.Tap(Key.Alpha2);
        input.KeyDown(Key.Space);

        // Space waits behind the delayed release of Alpha2, although it is another key, because
        // events are not allowed to overtake one another.
        _state.BeginFrame();
        Assert.Equal((true, true, false), Key2());
        Assert.False(_state.IsHeld(Key.Space));

        _state.BeginFrame();
        Assert.Equal((false, false, true), Key2());
        Assert.True(_state.WentDown(Key.Space));

        _state.BeginFrame();
        Assert.Equal((false, false, false), Key2());
        Assert.Equal((true, false), (_state.IsHeld(Key.Space), _state.WentDown(Key.Space)));
    }

    private (bool Held, bool Down, bool Up) Key2() => (_state.IsHeld(Key.Alpha2), _state.WentDown(Key.Alpha2), _state.WentUp(Key.Alpha2));

    [Theory]
    [InlineData(0, 0, 0, 960)]
    [InlineData(100, 60, 100, 900)]
    [InlineData(540, 960, 540, 0)]
    public void Window_pixels_become_screen_coordinates_with_the_origin_at_the_bottom_left(float x, float y, float sx, float sy)
    {
        _state.QueuePointerMove(x, y);
        _state.BeginFrame();

        Assert.Equal(new Vector2(sx, sy), _state.PointerPosition);
    }

    [Fact]
    public void A_drag_reports_its_movement_per_frame_and_the_last_of_several_moves_wins()
    {
        _state.QueuePointerDown(10, 900);
        _state.BeginFrame();
        _state.QueuePointerMove(20, 890);
        _state.QueuePointerMove(30, 880);
        _state.BeginFrame();

        // The press lands at y 960 - 900 = 60 and the last move at 960 - 880 = 80, so the delta
        // runs from (10, 60) to (30, 80) and skips the move in between.
        var touch = _state.GetTouch(0);
        Assert.Equal(new Vector2(30, 80), touch.Position);
        Assert.Equal(new Vector2(20, 20), touch.DeltaPosition);
        Assert.Equal(TouchPhase.Moved, touch.Phase);

        // With nothing queued the touch stays down, but its phase and delta start afresh.
        _state.BeginFrame();
        Assert.Equal(TouchPhase.Stationary, _state.GetTouch(0).Phase);
        Assert.Equal(Vector2.Zero, _state.PointerDelta);
    }
}
