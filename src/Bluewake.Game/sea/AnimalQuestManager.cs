using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;

/// <summary>
/// Counts every rescue into the first quest that still needs animals and answers the quest panel. It keeps
/// no progress of its own: every answer reads the preference store.
/// </summary>
// After the default order: the game manager builds the level, whose animals are collected here, while it is created.
[ExecutionOrder(5)]
public sealed class AnimalQuestManager : Singleton<AnimalQuestManager>
{
    private IAnimalSavedTrigger[] _saveTriggers = Array.Empty<IAnimalSavedTrigger>();

    private AnimalQuests? _quests => Configs.Instance.AnimalQuests;

    private AnimalQuest[] Quests => _quests?.Quests ?? [];

    private static bool IsActive(AnimalQuest quest) => !(quest.Completed && quest.Claimed);

    /// <summary>A new list, in offer order, of every quest that is not both complete and claimed.</summary>
    public List<AnimalQuest> ActiveQuests
    {
        get
        {
            var list = new List<AnimalQuest>();
            foreach (var quest in Quests)
            {
                if (IsActive(quest))
                {
                    list.Add(quest);
                }
            }
            return list;
        }
    }

    // The card and its alarm ask every second: these two walk the quests without building the list.
    public AnimalQuest? FirstActiveQuest
    {
        get
        {
            foreach (var quest in Quests)
            {
                if (IsActive(quest))
                {
                    return quest;
                }
            }
            return null;
        }
    }

    public bool HasRewardToClaim
    {
        get
        {
            foreach (var quest in Quests)
            {
                if (quest.Completed && !quest.Claimed)
                {
                    return true;
                }
            }
            return false;
        }
    }

    protected override void OnCreate()
    {
        if (_quests is null)
        {
            Log.Error("No AnimalQuests asset in the configs: rescues count for nothing.", this);
        }
        _saveTriggers = FindAll<IAnimalSavedTrigger>(includeInactive: true).ToArray();
    }

    protected override void OnStart()
    {
        foreach (var trigger in _saveTriggers)
        {
            trigger.Saved += OnAnimalSaved;
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var trigger in _saveTriggers)
        {
            if (trigger.IsAlive())
            {
                trigger.Saved -= OnAnimalSaved;
            }
        }
    }

    private void OnAnimalSaved()
    {
        // A complete quest waiting for its claim is passed over: the rescue goes to the next one.
        foreach (var quest in ActiveQuests)
        {
            int saved = quest.SavedAnimals;
            if (saved < quest.AnimalsToSave)
            {
                quest.SavedAnimals = saved + 1;
                return;
            }
        }
    }
}
