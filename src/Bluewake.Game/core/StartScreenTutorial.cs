using Bluewake.Engine.Input;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;
using Bluewake.Engine.UI;

/// <summary>
/// The input hint of the start screen: shown until the player first touches it, then never again.
/// A hint whose graphic does not take the pointer still notices a press inside its rect, so the touch
/// that ends the hint can go on to the joystick and already steer.
/// </summary>
public sealed class StartScreenTutorial : Component, IPointerDownHandler
{
    /// <summary>Greater than 0 once the hint was touched.</summary>
    public const string PrefKey = "input tutorial";

    protected override void OnStart()
    {
        if (Preferences.GetInt(PrefKey, 0) > 0)
        {
            SceneObject.SetActive(false);
        }
    }

    public void OnPointerDown(PointerEventData eventData) => Touched();

    protected override void OnFrame()
    {
        if (!Input.GetMouseButtonDown(0))
        {
            return;
        }
        var rect = GetComponent<RectTransform>();
        if (rect && rect!.ScreenRect.Contains(Input.MousePosition))
        {
            Touched();
        }
    }

    private void Touched()
    {
        Preferences.SetInt(PrefKey, 1);
        SceneObject.SetActive(false);
    }
}
