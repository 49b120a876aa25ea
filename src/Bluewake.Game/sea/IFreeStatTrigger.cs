/// <summary>Something whose <see cref="Triggered"/> opens the free upgrade chooser, where the player picks the track.</summary>
public interface IFreeStatTrigger
{
    event Action? Triggered;
}
