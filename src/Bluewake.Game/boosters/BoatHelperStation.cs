using Bluewake.Engine.Scene;

/// <summary>Marks the helper boat's home: its object's position is where the helper rests and waits.</summary>
public sealed class BoatHelperStation : Component
{
}
