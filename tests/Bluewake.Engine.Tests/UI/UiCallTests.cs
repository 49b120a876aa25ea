/*
 * Checks that a button's click runs the calls bound by method name, then the listeners added in
 * code. Counter records its calls in one list, so a single comparison covers order and arguments.
 */
using System.Numerics;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Logging;
using Bluewake.Engine.UI;

namespace Bluewake.Engine.Tests.UI;

[Collection(ProcessStateCollection.Name)]
public sealed class UiCallTests
{
    private sealed class Counter : Component
    {
        public readonly List<string> Calls = new();

        public void Tap() => Calls.Add("tap");

        public void Add(int n) => Calls.Add("add " + n);
    }

    [Fact]
    public void Bound_calls_run_in_order_before_code_listeners_and_a_bad_binding_is_logged_once()
    {
        Button button = null!;
        Counter counter = null!;
        SceneObject view = null!;
        using var ui = new UiHost(() =>
        {
            var canvas = UiHost.Canvas();
            var rect = UiHost.Centered(canvas, "Claim", Vector2.Zero, new(400, 200));
            rect.SceneObject.AddComponent<Image>();
            button = rect.SceneObject.AddComponent<Button>();
            counter = canvas.AddComponent<Counter>();
            view = UiHost.Centered(canvas, "View", new(0, 600), new(100, 100)).SceneObject;
        });
        // Arguments are given as text and reach Add as the int 3 and SetActive as the bool false.
        // The last call names a method that Counter lacks, which must not keep the listener from
        // running.
        button.OnClick.Calls = new[]
        {
            new UiCall { Target = counter, Method = "Tap" },
            new UiCall { Target = counter, Method = "Add", Argument = "3" },
            new UiCall { TargetObject = view, Method = "SetActive", Argument = "false" },
            new UiCall { Target = counter, Method = "Missing" },
        };
        button.OnClick.AddListener(() => counter.Calls.Add("listener"));

        ui.Press(270, 480);
        ui.Press(270, 480);

        Assert.Equal(new[] { "tap", "add 3", "listener", "tap", "add 3", "listener" }, counter.Calls);
        Assert.False(view.ActiveSelf);
        // Two presses reach the missing method twice, yet only one error may be logged.
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'Missing'"));
    }
}
