using System.Globalization;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>
/// Buys the card's boat for its price; shown for a boat the player does not own, pressable while the
/// balance covered the price when the card was drawn. Buying does not equip.
/// </summary>
public sealed class BoatSkinOpenButton : BoatSkinOpenerButton
{
    [Setting]
    private Label? _priceText;

    public void OpenSkin() => Open(skin =>
    {
        AM_Analytics.Instance.BoatBuyMessageAnalytics(skin.Name, GameManager.CurrentLevelID + 1);
        MoneyUI.GetMoney(skin.Price);
    });

    protected override bool CanOpen(BoatSkin skin) => MoneyUI.Money >= skin.Price;

    protected override void OnDisplayed(BoatSkin skin)
    {
        if (_priceText)
        {
            _priceText!.Text = skin.Price.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnPressed() => OpenSkin();
}
