using System.Globalization;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>The speed figure of a shop card, at the boat's saved level.</summary>
public sealed class BoatSkinSpeedDisplay : Component, IBoatSkinDisplay
{
    [Setting]
    private Label? _speedText;

    public void Display(BoatSkin skin)
    {
        if (_speedText)
        {
            _speedText!.Text = skin.SpeedDisplayValue.ToString(CultureInfo.CurrentCulture);
        }
    }
}
