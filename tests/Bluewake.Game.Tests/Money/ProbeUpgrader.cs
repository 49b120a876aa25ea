using Bluewake.Engine.Scene;

namespace Bluewake.Game.Tests.Money;

/// <summary>Stands for an upgrade card: raises the upgrader signal on demand. Starts switched off.</summary>
public sealed class ProbeUpgrader : Component, IBoatSkinUpgrader
{
    public event Action? SkinUpgraded;

    public void Raise() => SkinUpgraded?.Invoke();
}
