using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>
/// Fades a whole button, label and icons included, while it cannot be pressed, and hides what only
/// makes sense on a button that can be (a "+1" on a track that has no level left to give).
/// </summary>
public sealed class ButtonDisabledLook : Component
{
    [Setting]
    private Button? _button;

    [Setting]
    private CanvasGroup? _group;

    [Setting]
    private float _disabledAlpha = 0.45f;

    [Setting]
    private SceneObject? _enabledOnly;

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
        if (!_button)
        {
            return;
        }
        bool enabled = _button!.Interactable;
        if (_group)
        {
            _group!.Alpha = enabled ? 1f : _disabledAlpha;
        }
        if (_enabledOnly && _enabledOnly!.ActiveSelf != enabled)
        {
            _enabledOnly.SetActive(enabled);
        }
    }
}
