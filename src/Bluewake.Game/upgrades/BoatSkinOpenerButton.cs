using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>
/// A shop card's control that opens its boat: shown for a boat the player does not own, its button
/// pressable when the kind of opening allows it. The kinds differ in what opening costs and reports.
/// </summary>
public abstract class BoatSkinOpenerButton : Component, IBoatSkinDisplay, IBoatOpener
{
    [Setting]
    private Button? _button;

    private BoatSkin? _skin;

    public event Action<BoatSkin>? Opened;

    public void Display(BoatSkin skin)
    {
        _skin = skin;
        SceneObject.SetActive(true);
        if (skin.Opened)
        {
            SceneObject.SetActive(false);
        }
        if (_button)
        {
            _button!.Interactable = CanOpen(skin);
        }
        OnDisplayed(skin);
    }

    /// <summary>Whether the button takes presses for this boat, decided when the card is drawn.</summary>
    protected abstract bool CanOpen(BoatSkin skin);

    /// <summary>The kind's own parts of the card, drawn after the button.</summary>
    protected virtual void OnDisplayed(BoatSkin skin)
    {
    }

    /// <summary>The button's press.</summary>
    protected abstract void OnPressed();

    /// <summary>Settles the opening of the displayed boat (report, pay), then tells the shop; nothing before a boat was displayed.</summary>
    protected void Open(Action<BoatSkin> settle)
    {
        if (_skin is null)
        {
            return;
        }
        settle(_skin);
        Opened?.Invoke(_skin);
    }

    protected override void OnCreate()
    {
        if (_button)
        {
            _button!.OnClick.AddListener(OnPressed);
        }
    }
}
