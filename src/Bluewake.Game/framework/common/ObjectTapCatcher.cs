using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;

namespace _GAME.Common;

/// <summary>Relays the pointer events that the engine gives this object's collider in the 3D world as plain events.</summary>
public sealed class ObjectTapCatcher : Component, IObjectPointerEnter, IObjectPointerExit, IObjectPointerDown, IObjectPointerUp, IObjectPointerClick
{
    public event Action? OnEnter;

    public event Action? OnExit;

    public event Action? OnDown;

    public event Action? OnUp;

    public event Action? OnClick;

    // the engine casts pointer rays only once something listens for them
    protected override void OnEnabled() => PointerRaycaster.Ensure();

    public void OnObjectPointerEnter() => Raise(OnEnter);

    public void OnObjectPointerExit() => Raise(OnExit);

    public void OnObjectPointerDown() => Raise(OnDown);

    public void OnObjectPointerUp() => Raise(OnUp);

    public void OnObjectPointerClick() => Raise(OnClick);

    private static void Raise(Action? e)
    {
        if (e is object)
        {
            e();
        }
    }
}
