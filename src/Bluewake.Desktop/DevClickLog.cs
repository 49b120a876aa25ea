using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace Bluewake.Desktop;

/// <summary>
/// A developer tool (--dev): logs every button click with the button's name, so a UI flow driven by
/// hand or by a script can be read back from the log.
/// </summary>
internal sealed class DevClickLog
{
    private readonly HashSet<Button> _watched = new(ReferenceEqualityComparer.Instance);

    /// <summary>Starts listening to the buttons that appeared since the last call; runs before each frame.</summary>
    public void Watch(Runtime runtime)
    {
        _watched.RemoveWhere(static b => b.IsDestroyed);
        foreach (var button in runtime.Scenes.FindAll<Button>(includeInactive: true))
        {
            if (_watched.Add(button))
            {
                var name = button.Name;
                button.OnClick.AddListener(() => Log.Info($"Button clicked: {name}"));
            }
        }
    }
}
