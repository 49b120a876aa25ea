using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace _GAME.Common;

/// <summary>
/// Relays the UI pointer events of the image on its object as plain events, optionally logging each first.
/// It can show or hide its image by transparency: a hidden image stays barely visible (alpha 0.01) so it
/// still takes taps.
/// </summary>
public sealed class SpriteTapCatcher : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    [Setting]
    private bool showLog;

    private bool visible;

    public event Action? OnEnter;

    public event Action? OnExit;

    public event Action? OnDown;

    public event Action? OnUp;

    public event Action? OnClick;

    /// <summary>Whether its own object is active (its own flag, not its parents').</summary>
    public bool Active
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    public bool Visible
    {
        get => visible;
        set
        {
            visible = value;
            var image = GetComponent<Image>();
            if (image)
            {
                image!.Color = image.Color with { A = value ? 0.5f : 0.01f };
            }
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => Relay("Enter ", OnEnter);

    public void OnPointerExit(PointerEventData eventData) => Relay("Exit ", OnExit);

    public void OnPointerDown(PointerEventData eventData) => Relay("Down ", OnDown);

    public void OnPointerUp(PointerEventData eventData) => Relay("Up ", OnUp);

    public void OnPointerClick(PointerEventData eventData) => Relay("Click ", OnClick);

    private void Relay(string what, Action? e)
    {
        if (showLog)
        {
            Log.Info(what + SceneObject.Name, this);
        }
        if (e is object)
        {
            e();
        }
    }
}
