/*
 * Turns a press into an event carrying the boat last displayed; the shop panel forwards it and
 * redraws its cards, and no saved flag is changed here.
 */
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>Tries the card's boat on; shown for a boat the player does not own.</summary>
public sealed class BoatSkinPreviewButton : Component, IBoatSkinDisplay, IBoatPreviewer
{
    [Setting]
    private Button? _button;

    private BoatSkin? _skin;

    public event Action<BoatSkin>? Previewed;

    public void Display(BoatSkin skin)
    {
        _skin = skin;
        SceneObject.SetActive(true);
        // Either flag alone hides it, so a boat marked Equiped but not Opened offers no try-on.
        if (skin.Opened || skin.Equiped)
        {
            SceneObject.SetActive(false);
        }
    }

    public void Preview()
    {
        if (_skin is object)
        {
            Previewed?.Invoke(_skin);
        }
    }

    protected override void OnCreate()
    {
        if (_button)
        {
            _button!.OnClick.AddListener(Preview);
        }
    }
}
