using Bluewake.Engine.Logging;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.UI;

/// <summary>
/// Immediate-mode GUI: components register a GUI callback that draws plain labels straight onto the
/// screen, anew on every pass. One pass runs per frame, after the late-frame callbacks (the frame's
/// after-update step) and before rendering, so a label reflects the frame it is drawn in; the window
/// draws <see cref="Labels"/> over everything else, and headless runs keep them for tests to read.
/// Rectangles are in window pixels with the origin at the top left and y growing downwards, the way
/// immediate-mode GUIs lay out text; font sizes are in window pixels too.
/// </summary>
public sealed class ImmediateGui
{
    private readonly List<(Component Owner, Action OnGui)> _handlers = new();
    private readonly List<LabelItem> _labels = new();
    private bool _inPass;

    internal ImmediateGui()
    {
    }

    /// <summary>One label of the last pass.</summary>
    public readonly record struct LabelItem(Rect Rect, string Text, int FontSize, Color Color, TextAlignment Alignment);

    /// <summary>The GUI of <paramref name="runtime"/>, made with its host.</summary>
    public static ImmediateGui For(Runtime runtime) => runtime.GetService<ImmediateGui>()!;

    public static ImmediateGui Current => For(Runtime.Require());

    /// <summary>The labels of the last pass, in drawing order.</summary>
    public IReadOnlyList<LabelItem> Labels => _labels;

    /// <summary>Calls <paramref name="onGui"/> on every pass while <paramref name="owner"/> is active and enabled.</summary>
    public void Register(Component owner, Action onGui)
    {
        ArgumentNullException.ThrowIfNull(onGui);
        _handlers.Add((owner, onGui));
    }

    public void Unregister(Component owner, Action onGui)
    {
        for (int i = _handlers.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_handlers[i].Owner, owner) && _handlers[i].OnGui == onGui)
            {
                _handlers.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Draws a label in this pass; only GUI callbacks may draw.</summary>
    public static void Label(Rect rect, string text, int fontSize, Color color, TextAlignment alignment = TextAlignment.TopLeft)
    {
        var gui = Current;
        if (!gui._inPass)
        {
            Log.Warning("GUI labels can only be drawn from a GUI callback; this one is dropped.");
            return;
        }
        gui._labels.Add(new LabelItem(rect, text, fontSize, color, alignment));
    }

    internal void Pass()
    {
        _labels.Clear();
        _handlers.RemoveAll(static h => h.Owner.IsDestroyed);
        var handlers = _handlers.ToArray();
        _inPass = true;
        try
        {
            foreach (var (owner, onGui) in handlers)
            {
                if (owner.IsActiveAndEnabled)
                {
                    Runtime.Call(owner, _ => onGui());
                }
            }
        }
        finally
        {
            _inPass = false;
        }
    }
}
