using System.Globalization;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>
/// The behaviour the four upgrade cards share: drawing a card from the equipped boat and the balance,
/// buying the next level and taking it for an advert. The cards keep the parts and raise the events.
/// </summary>
internal static class UpgradeCardFlow
{
    /// <summary>Draws one card. A card without any parts (a value holder made on demand) has nothing to draw.</summary>
    public static void Refresh(UpgradeTrack track, SceneObject? max, Label? moneyText, Label? description, Label? level,
        Button? button, Button? rewardButton)
    {
        if (!max && !moneyText && !description && !level && !button && !rewardButton)
        {
            return;
        }
        SetShown(description, true);
        SetShown(button, false);
        SetShown(rewardButton, false);
        var skin = BoatSkinsManager.Instance.CurrentSkin;
        if (skin is null)
        {
            Log.Warning("No boat is equipped: the upgrade card offers nothing.", description);
            return;
        }
        if (level)
        {
            level!.Text = "lvl " + track.Level(skin).ToString(CultureInfo.InvariantCulture);
        }
        SetShown(max, false);
        string text = Description(track, skin);
        if (track.AtMax(skin))
        {
            SetInteractable(rewardButton, false);
            SetInteractable(button, false);
            SetText(moneyText, "MAX");
            SetText(description, text);
            SetShown(max, true);
            return;
        }
        int price = track.NextPrice(skin);
        bool affordable = MoneyUI.Money >= price;
        SetShown(affordable ? button : rewardButton, true);
        SetText(description, text);
        SetInteractable(button, affordable);
        SetInteractable(rewardButton, true);
        SetText(moneyText, price.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>"+ 1.5 earn" with the figure in green, the figure in the player's own number format.</summary>
    public static string Description(UpgradeTrack track, BoatSkin skin)
        => "+ <color=#49B300>" + track.DisplayValue(skin).ToString(CultureInfo.CurrentCulture) + track.Suffix;

    /// <summary>
    /// Buys the next level of the equipped boat's track: level up, report, spend. The balance is not
    /// tested again (the button only shows while it covered the price). False when nothing was bought.
    /// </summary>
    public static bool Buy(UpgradeTrack track)
    {
        var skin = BoatSkinsManager.Instance.CurrentSkin;
        if (skin is null)
        {
            return false;
        }
        if (track.AtMax(skin))
        {
            // A press that arrives after the last level was reached would report a purchase that
            // never happened; nothing is for sale there.
            return false;
        }
        int price = track.NextPrice(skin);
        track.LevelUp(skin);
        AM_Analytics.Instance.BuyMessageAnalytics(track.AnalyticsType, track.Level(skin), skin.Number);
        MoneyUI.GetMoney(price);
        return true;
    }

    /// <summary>Asks for the rewarded advert; the advert button stays off until the card is drawn again.</summary>
    public static void AskReward(Component card, Button? rewardButton, UpgradeTrack track, Action<bool> onFinish)
    {
        SetInteractable(rewardButton, false);
        GameInstance.ShowRewarded(card.SceneObject, onFinish, track.Placement);
    }

    /// <summary>The advert's level: no money is spent. A track that reached its end meanwhile stays there.</summary>
    public static bool Reward(UpgradeTrack track)
    {
        var skin = BoatSkinsManager.Instance.CurrentSkin;
        if (skin is null)
        {
            return false;
        }
        track.LevelUp(skin);
        AM_Analytics.Instance.RewardUpgradeMessageAnalytics(track.AnalyticsType, track.Level(skin));
        return true;
    }

    private static void SetShown(Component? part, bool shown)
    {
        if (part)
        {
            part!.SceneObject.SetActive(shown);
        }
    }

    private static void SetShown(SceneObject? part, bool shown)
    {
        if (part)
        {
            part!.SetActive(shown);
        }
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button)
        {
            button!.Interactable = interactable;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label)
        {
            label!.Text = text;
        }
    }
}
