using System.Globalization;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>The tank capacity figure of a shop card, at the boat's saved level.</summary>
public sealed class BoatSkinCapacityDisplay : Component, IBoatSkinDisplay
{
    [Setting]
    private Label? _speedText;

    public void Display(BoatSkin skin)
    {
        if (_speedText)
        {
            _speedText!.Text = skin.CapacityDisplayValue.ToString(CultureInfo.CurrentCulture);
        }
    }
}
