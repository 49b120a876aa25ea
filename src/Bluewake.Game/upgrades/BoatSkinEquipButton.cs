/*
 * Turns a press into an event carrying the boat last displayed; the shop panel passes it to the
 * collection manager, then redraws every card, which hides this button once its boat is equipped.
 */
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>Equips the card's boat; shown for an owned boat that is not sailing.</summary>
public sealed class BoatSkinEquipButton : Component, IBoatSkinDisplay, IBoatEquiper
{
    [Setting]
    private Button? _button;

    private BoatSkin? _skin;

    public event Action<BoatSkin>? Equiped;

    public void Display(BoatSkin skin)
    {
        _skin = skin;
        SceneObject.SetActive(true);
        if (!skin.Opened || skin.Equiped)
        {
            SceneObject.SetActive(false);
        }
    }

    public void Equip()
    {
        // Until Display has stored a boat, a press raises nothing.
        if (_skin is object)
        {
            Equiped?.Invoke(_skin);
        }
    }

    protected override void OnCreate()
    {
        if (_button)
        {
            _button!.OnClick.AddListener(Equip);
        }
    }
}
