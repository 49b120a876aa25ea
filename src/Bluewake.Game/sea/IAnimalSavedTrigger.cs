/// <summary>A rescuable animal; each <see cref="Saved"/> counts one rescue for the quests.</summary>
public interface IAnimalSavedTrigger
{
    event Action? Saved;
}
