using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>
/// One boat's card in the shop: its picture and every part under it. A quest boat's card stays hidden
/// until its quest was claimed.
/// </summary>
public sealed class BoatGeneralSkinDisplay : Component
{
    [Setting]
    private Image? _boatImage;

    private IBoatSkinDisplay[] _displays = Array.Empty<IBoatSkinDisplay>();

    /// <summary>Gathers the card's parts, switched-off ones included.</summary>
    public void Initialize()
    {
        _displays = SceneObject.GetComponentsInChildren<IBoatSkinDisplay>(includeInactive: true).ToArray();
    }

    public void Display(BoatSkin skin)
    {
        if (_boatImage)
        {
            _boatImage!.Sprite = skin.Image;
        }
        foreach (var part in _displays)
        {
            if (part.IsAlive())
            {
                part.Display(skin);
            }
        }
        if (skin.QuestReward)
        {
            SceneObject.SetActive(skin.QuestComplete);
        }
    }
}
