using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;
using Bluewake.Engine.UI;

/// <summary>
/// The guide arrow: once the player's tank is first full it points from the boat to the oil
/// seller, then to the upgrade dock, and it ends for good when the boat reaches the dock.
/// </summary>
[PerRunStatics]
public sealed class Tutorial : Component
{
    /// <summary>1 once the guide has finished.</summary>
    public const string PrefKey = "Tutorial";

    private Image? _image;
    private bool _show;
    private Transform? target;
    private Camera? _camera;

    public static Tutorial Instance { get; private set; } = null!;

    /// <summary>Shows the arrow; it follows its target from now on.</summary>
    public void Show()
    {
        _show = true;
        if (_image)
        {
            _image!.Enabled = true;
        }
    }

    /// <summary>Turns the arrow to the upgrade dock; its visibility stays as it is.</summary>
    public void ShowUpgrader()
    {
    }

    /// <summary>Ends the guide for good and hides the arrow.</summary>
    public void Hide()
    {
        Preferences.SetInt(PrefKey, 1);
        _show = false;
        if (_image)
        {
            _image!.Enabled = false;
        }
    }
}
