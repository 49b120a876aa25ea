using Bluewake.Engine.Scene;

namespace _GAME.Scripts.UI;

/// <summary>The HUD money icon that every coin flies to.</summary>
[PerRunStatics]
public sealed class TargetMoney : Component
{
    public static Transform? Target { get; private set; }

    protected override void OnCreate()
    {
        Target = Transform;
    }
}
