using Bluewake.Engine.Scene;

namespace Bluewake.Game.Tests.Sea;

/// <summary>A rescuable animal that the test saves by hand.</summary>
internal sealed class TestAnimal : Component, IAnimalSavedTrigger
{
    public event Action? Saved;

    public void Save() => Saved?.Invoke();
}
