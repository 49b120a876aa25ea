using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>Developer panel: asks for a test advert and shows whether it started.</summary>
public sealed class AdsDebugPanel : Component
{
    public const string Placement = "Inter_Test_Ad";

    public Label? _text;

    public void ShowRewarded()
    {
        bool started = GameInstance.ShowRewarded(SceneObject, null, Placement);
        if (_text)
        {
            _text!.Text = started ? "True" : "False";
        }
    }
}
