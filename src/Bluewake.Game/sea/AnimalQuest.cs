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

    // The keys are read every second by the quest card's alarm: built once for the values they
    // were built from, and again only if those change.
    private (int Animals, int Money, bool Boat) _keysOf;
    private string? _animalsKeyCached;
    private string? _claimedKeyCached;

    private string _animalsKey
    {
        get
        {
            MakeKeys();
            return _animalsKeyCached!;
        }
    }

    private string _claimedQuestKey
    {
        get
        {
            MakeKeys();
            return _claimedKeyCached!;
        }
    }

    private void MakeKeys()
    {
        var of = (AnimalsToSave, MoneyReward, BoatReward);
        if (_animalsKeyCached is object && of == _keysOf)
        {
            return;
        }
        var basic = _basicQuestKey;
        _animalsKeyCached = basic + "animals";
        _claimedKeyCached = basic + "claimed";
        _keysOf = of;
    }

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
