using Bluewake.Engine.Scene;
using HandyTools;

/// <summary>Opens a view that code only activates, with its pop-up animation when the view is a panel.</summary>
internal static class PanelOpening
{
    public static void Open(SceneObject view)
    {
        view.SetActive(true);
        var panel = view.GetComponent<IPanel>();
        if (panel.IsAlive())
        {
            panel!.Show();
        }
    }
}
