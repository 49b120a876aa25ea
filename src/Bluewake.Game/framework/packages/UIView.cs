using Bluewake.Engine.Scene;
using Bluewake.Engine.Tweening;
using Bluewake.Engine.UI;

namespace _GAME.Packages;

/// <summary>
/// A screen view that is shown and hidden with its own animation: it fades in through the canvas group
/// on its object and fades out before its object is deactivated. The fades run on unscaled time, so a
/// view still opens and closes while the game's time stands still; a hidden view takes no taps.
/// </summary>
public sealed class UIView : Component
{
    [Setting]
    private float showDuration = 0.25f;

    [Setting]
    private float hideDuration = 0.2f;

    private CanvasGroup? _group;

    /// <summary>Shown or showing, as opposed to hidden or hiding.</summary>
    public bool IsVisible { get; private set; }

    protected override void OnCreate()
    {
        IsVisible = SceneObject.ActiveSelf;
        _group = GetComponent<CanvasGroup>();
        if (!_group)
        {
            _group = SceneObject.AddComponent<CanvasGroup>();
        }
    }

    public void Show()
    {
        bool wasHidden = !SceneObject.ActiveSelf;
        IsVisible = true;
        SceneObject.SetActive(true);
        var group = Group();
        Tweens.Kill(group);
        if (wasHidden)
        {
            group.Alpha = 0f;
        }
        group.BlocksRaycasts = true;
        group.TweenFade(1f, showDuration).SetUnscaled();
    }

    public void Hide()
    {
        IsVisible = false;
        if (!SceneObject.ActiveSelf)
        {
            return;
        }
        var group = Group();
        Tweens.Kill(group);
        group.BlocksRaycasts = false;
        group.TweenFade(0f, hideDuration).SetUnscaled().OnComplete(() =>
        {
            if (!IsVisible)
            {
                SceneObject.SetActive(false);
            }
        });
    }

    // A view shown before its object was ever active has not been created yet.
    private CanvasGroup Group()
    {
        if (!_group)
        {
            _group = GetComponent<CanvasGroup>();
            if (!_group)
            {
                _group = SceneObject.AddComponent<CanvasGroup>();
            }
        }
        return _group!;
    }
}
