using System.Numerics;
using _GAME.Scripts.UI;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;

/// <summary>Keeps a HUD badge over a point of the world, after the camera has moved for the frame.</summary>
[ExecutionOrder(100)]
public sealed class ScreenPointFollower : Component
{
    [Setting]
    private Transform? _target;

    /// <summary>World offset from the target, so the badge floats above it.</summary>
    [Setting]
    private Vector3 _offset;

    protected override void OnEnabled() => Place();

    protected override void OnLateFrame() => Place();

    private void Place()
    {
        var cam = Camera.Main;
        if (!cam || _target == null || !_target.SceneObject)
        {
            return;
        }
        var screen = cam!.WorldToScreenPoint(_target.Position + _offset);
        // Behind the camera the projection mirrors: keep the badge off screen instead.
        if (screen.Z <= 0f)
        {
            screen = new Vector3(-10000f, -10000f, 0f);
        }
        HudPosition.Set(SceneObject, screen with { Z = 0f });
    }
}
