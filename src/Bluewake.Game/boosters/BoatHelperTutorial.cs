using Bluewake.Engine.Scene;

/// <summary>
/// The helper's first-use prompt: an arrow at the HUD button, the advert sign hidden and the next
/// activation free, until that activation has run out.
/// </summary>
public sealed class BoatHelperTutorial : Component
{
    [Setting]
    private SceneObject? _adImage;

    [Setting]
    private SceneObject? _arrow;

    [Setting]
    private BoatHelperUI? _helper;

    public void Activate()
    {
        SetShown(_adImage, false);
        SetShown(_arrow, true);
        if (_helper)
        {
            _helper!.MakeNextHelperFree();
        }
        BoatHelperManager.Instance.Deactivated += Deactivate;
    }

    public void Deactivate()
    {
        BoatHelperManager.Instance.Deactivated -= Deactivate;
        SetShown(_adImage, true);
        SetShown(_arrow, false);
    }

    private static void SetShown(SceneObject? so, bool shown)
    {
        if (so)
        {
            so!.SetActive(shown);
        }
    }
}
