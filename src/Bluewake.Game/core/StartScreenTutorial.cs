using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;
using Bluewake.Engine.UI;

/// <summary>The input hint of the start screen: shown until the player first touches it, then never again.</summary>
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

    public void OnPointerDown(PointerEventData eventData)
    {
        Preferences.SetInt(PrefKey, 1);
        SceneObject.SetActive(false);
    }
}
