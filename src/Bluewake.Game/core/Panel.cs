using Bluewake.Engine.Scene;

namespace HandyTools;

/// <summary>
/// Base of screens with a show and a close animation. Show and Close that arrive while either
/// animation runs are dropped, not queued; a derived panel ends its animations itself by calling
/// <see cref="OnShowFinish"/> and <see cref="OnCloseFinish"/>.
/// </summary>
public class Panel : Component, IPanel
{
    public Action<IPanel>? PanelCloseStartCallback;

    public Action<IPanel, bool>? PanelCloseFinishCallback;

    public bool IsShowingAnim;

    public bool IsClosingAnim;

    public bool IsPanelShown;

    public bool IsCanCloseByBack => false;

    public virtual bool IsDeleteOnClose => false;

    public virtual void Show()
    {
        if (IsShowingAnim || IsClosingAnim)
        {
            return;
        }
        IsPanelShown = true;
        IsShowingAnim = true;
        OnShowStart();
    }

    public virtual void Close()
    {
        if (IsShowingAnim || IsClosingAnim)
        {
            return;
        }
        IsClosingAnim = true;
        OnCloseStart();
    }

    protected virtual void OnShowStart()
    {
    }

    protected virtual void OnShowFinish()
    {
        IsShowingAnim = false;
    }

    protected virtual void OnCloseStart()
    {
        if (PanelCloseStartCallback is { } start)
        {
            start(this);
        }
    }

    protected virtual void OnCloseFinish()
    {
        IsClosingAnim = false;
        IsPanelShown = false;
        if (PanelCloseFinishCallback is { } finish)
        {
            finish(this, IsDeleteOnClose);
        }
    }

    public SceneObject GetSceneObject() => SceneObject;

    public bool IsShowing() => IsShowingAnim;

    public bool IsClosing() => IsClosingAnim;

    public void InitCloseCallbacksInUIManager(Action<IPanel> closeStart, Action<IPanel, bool> closeFinish)
    {
        PanelCloseStartCallback = closeStart;
        PanelCloseFinishCallback = closeFinish;
    }
}
