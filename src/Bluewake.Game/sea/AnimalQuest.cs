using System.Globalization;
using Bluewake.Engine.Storage;

/// <summary>
/// One rescue quest of the asset. Progress and the claimed flag live in the preference store under keys
/// built from the quest's own values (not its boat name), so quests that agree on count, money and reward
/// kind share one record.
/// </summary>
public sealed class AnimalQuest
{
    public int AnimalsToSave;

    public int MoneyReward;

    public bool BoatReward;

    /// <summary>The boat a boat-reward quest opens, by its name in the collection.</summary>
    public string BoatName = string.Empty;

    public string Description => "Save " + AnimalsToSave.ToString(CultureInfo.InvariantCulture) + " animals";

    private string _basicQuestKey => Description + MoneyReward.ToString(CultureInfo.InvariantCulture) + (BoatReward ? "True" : "False");

    private string _animalsKey => _basicQuestKey + "animals";

    private string _claimedQuestKey => _basicQuestKey + "claimed";

    public int SavedAnimals
    {
        get => Preferences.GetInt(_animalsKey, 0);
        set => Preferences.SetInt(_animalsKey, value);
    }

    public bool Completed => SavedAnimals >= AnimalsToSave;

    public bool Claimed
    {
        get => Preferences.GetInt(_claimedQuestKey, 0) > 0;
        set => Preferences.SetInt(_claimedQuestKey, value ? 1 : 0);
    }

    public bool CanBeClaimed => Completed && !Claimed;
}
