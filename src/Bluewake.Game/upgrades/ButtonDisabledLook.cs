using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>Fades a whole button, label and icons included, while it cannot be pressed.</summary>
public sealed class ButtonDisabledLook : Component
{
    [Setting]
    private Button? _button;

    [Setting]
    private CanvasGroup? _group;

    [Setting]
    private float _disabledAlpha = 0.45f;

    protected override void OnCreate()
    {
        if (!_button)
        {
            _button = GetComponent<Button>();
        }
        if (!_group)
        {
            _group = GetComponent<CanvasGroup>();
        }
    }

    protected override void OnEnabled() => Apply();

    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        if (_button && _group)
        {
            _group!.Alpha = _button!.Interactable ? 1f : _disabledAlpha;
        }
    }
}
