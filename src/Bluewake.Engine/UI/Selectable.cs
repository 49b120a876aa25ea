using Bluewake.Engine.Scene;

namespace Bluewake.Engine.UI;

/// <summary>Shared by buttons and sliders: the interactable switch and whether canvas groups above allow interaction.</summary>
public abstract class Selectable : Component
{
    public bool Interactable = true;

    /// <summary>Interactable, active, and no canvas group above turns interaction off.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }
        for (var t = Transform; t is object; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is object && group.Enabled && !group.Interactable)
            {
                return false;
            }
        }
        return true;
    }
}
