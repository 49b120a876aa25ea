using Bluewake.Engine.Maths;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;

namespace _GAME.Scripts.Utilities;

/// <summary>Keeps a world-space sign or label facing the camera, readable from any side.</summary>
public sealed class LookCamera : Component
{
    private Transform? camera;

    protected override void OnEnabled()
    {
        if (camera is null)
        {
            var main = Camera.Main;
            camera = main == null ? null : main.Transform;
        }
    }

    protected override void OnFrame()
    {
        if (camera is null)
        {
            return;
        }
        Transform.LookAt(camera.Position, Mathx.Up);
        // a sign's readable face looks along its forward axis: turn it away so the camera looks along it
        Transform.Rotation = Transform.Rotation * Mathx.AngleAxis(180f, Mathx.Up);
    }

    /// <summary>The camera this object turns towards, once it was enabled.</summary>
    internal Transform? CameraTransform => camera;
}
