using System.Numerics;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

namespace Bluewake.Engine.Cameras;

/// <summary>
/// Sits on the real <see cref="Camera"/> and puts it where the live virtual camera stands, with its field of
/// view. When another virtual camera becomes live, the view eases from where it was to the new camera over
/// <see cref="BlendTime"/> seconds of game time. Runs after the other late-frame callbacks, so the
/// targets have moved for the frame.
/// </summary>
[ExecutionOrder(10000)]
public sealed class CameraBrain : Component
{
    private Camera? _camera;
    private bool _hasView;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _fromFov;
    private float _blendElapsed;
    private bool _blending;

    /// <summary>Seconds of a blend between two virtual cameras; 0 cuts.</summary>
    [Setting]
    public float BlendTime = 1f;

    /// <summary>The virtual camera that drives the view (the target while blending).</summary>
    public VirtualCamera? LiveCamera
    {
        get
        {
            var r = CameraRegistry.Find();
            return r is object && r.Live ? r.Live : null;
        }
    }

    public bool IsBlending => _blending;

    protected internal override void OnCreate() => _camera = GetComponent<Camera>();

    protected internal override void OnLateFrame()
    {
        var registry = CameraRegistry.For(SceneObject.Runtime);
        float dt = Clock.DeltaTime;
        var cameras = registry.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c && c.IsActiveAndEnabled)
            {
                c.UpdatePlacement(dt);
            }
        }
        var best = registry.Best();
        if (best == null)
        {
            registry.Live = null;
            return;
        }
        if (!ReferenceEquals(best, registry.Live))
        {
            bool wasLive = registry.Live;
            registry.Live = best;
            if (_hasView && wasLive && BlendTime > 0)
            {
                // Blend from the view as it stands now, so a change in mid-blend does not jump.
                _fromPosition = Transform.Position;
                _fromRotation = Transform.Rotation;
                _fromFov = _camera == null ? best.FieldOfView : _camera.FieldOfView;
                _blendElapsed = 0;
                _blending = true;
            }
            else
            {
                _blending = false;
            }
        }
        Apply(best, dt);
    }

    private void Apply(VirtualCamera live, float dt)
    {
        var pos = live.Transform.Position;
        var rot = live.Transform.Rotation;
        float fov = live.FieldOfView;
        if (_blending)
        {
            _blendElapsed += dt;
            float u = Math.Clamp(_blendElapsed / BlendTime, 0f, 1f);
            float w = u * u * (3 - 2 * u);
            pos = Vector3.Lerp(_fromPosition, pos, w);
            rot = Quaternion.Slerp(_fromRotation, rot, w);
            fov = _fromFov + (fov - _fromFov) * w;
            if (u >= 1)
            {
                _blending = false;
            }
        }
        Transform.SetPositionAndRotation(pos, rot);
        if (_camera != null)
        {
            _camera.FieldOfView = fov;
        }
        _hasView = true;
    }
}
