using Bluewake.Engine.Scene;

namespace HandyTools;

/// <summary>A panel as screen managers see it: guarded show and close with their animations.</summary>
public interface IPanel
{
    void Show();

    void Close();

    SceneObject GetSceneObject();

    /// <summary>A show animation is running.</summary>
    bool IsShowing();

    /// <summary>A close animation is running.</summary>
    bool IsClosing();

    bool IsCanCloseByBack { get; }

    /// <param name="closeStart">Told when a close begins.</param>
    /// <param name="closeFinish">Told when a close ends, with whether the panel deletes itself.</param>
    void InitCloseCallbacksInUIManager(Action<IPanel> closeStart, Action<IPanel, bool> closeFinish);
}
