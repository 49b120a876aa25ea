using System.Numerics;
using Bluewake.Engine.Cameras;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

namespace _GAME.Scripts;

/// <summary>Widens the follow camera's view as the boat speeds up and narrows it as it slows down.</summary>
public sealed class CameraAutoZoom : Component
{
    /// <summary>x: field of view at rest; y: at full speed (degrees).</summary>
    [Setting]
    private Vector2 minMaxFov = new(60, 60);

    /// <summary>Share per second of the remaining difference the view closes.</summary>
    [Setting]
    private float sensitivity = 1f;

    private VirtualCamera? _camera;

    protected override void OnCreate() => _camera = GetComponent<VirtualCamera>();

    protected override void OnFrame()
    {
        if (_camera == null)
        {
            return;
        }
        var player = Player.Instance;
        float speed = player == null ? 0 : Mathx.Clamp01(player.CurrentSpeed);
        float target = minMaxFov.X + (minMaxFov.Y - minMaxFov.X) * speed;
        float t = Mathx.Clamp01(Clock.DeltaTime * sensitivity);
        _camera.FieldOfView += (target - _camera.FieldOfView) * t;
    }
}
