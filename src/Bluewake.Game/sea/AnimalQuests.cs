/// <summary>The rescue quests in the order they are offered.</summary>
public sealed class AnimalQuests
{
    public AnimalQuest[] Quests = Array.Empty<AnimalQuest>();
}
