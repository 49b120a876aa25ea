using Bluewake.Engine.Scene;

/// <summary>The rescue quest panel. For now an empty stand-in so the level rules that hide it can act on it.</summary>
public sealed class AnimalQuestsUI : Component
{
}
