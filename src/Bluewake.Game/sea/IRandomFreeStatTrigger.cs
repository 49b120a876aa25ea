/// <summary>Something whose <see cref="Triggered"/> offers a free level on a randomly drawn track.</summary>
public interface IRandomFreeStatTrigger
{
    event Action? Triggered;
}
