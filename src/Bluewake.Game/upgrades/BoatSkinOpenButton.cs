using System.Globalization;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>
/// Buys the card's boat for its price; shown for a boat the player does not own, pressable while the
/// balance covered the price when the card was drawn. Buying does not equip.
/// </summary>
public sealed class BoatSkinOpenButton : Component, IBoatSkinDisplay, IBoatOpener
{
    [Setting]
    private Button? _button;

    [Setting]
    private Label? _priceText;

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
            _button!.Interactable = MoneyUI.Money >= skin.Price;
        }
        if (_priceText)
        {
            _priceText!.Text = skin.Price.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OpenSkin()
    {
        if (_skin is null)
        {
            return;
        }
        AM_Analytics.Instance.BoatBuyMessageAnalytics(_skin.Name, GameManager.CurrentLevelID + 1);
        MoneyUI.GetMoney(_skin.Price);
        Opened?.Invoke(_skin);
    }

    protected override void OnCreate()
    {
        if (_button)
        {
            _button!.OnClick.AddListener(OpenSkin);
        }
    }
}
