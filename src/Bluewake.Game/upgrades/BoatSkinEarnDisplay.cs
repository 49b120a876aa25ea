using System.Globalization;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>The income figure of a shop card, at the boat's saved level.</summary>
public sealed class BoatSkinEarnDisplay : Component, IBoatSkinDisplay
{
    [Setting]
    private Label? _speedText;

    public void Display(BoatSkin skin)
    {
        if (_speedText)
        {
            _speedText!.Text = skin.EarnDisplayValue.ToString(CultureInfo.CurrentCulture);
        }
    }
}
