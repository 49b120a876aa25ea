using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Cameras;

/// <summary>
/// A camera placement that does not draw by itself: it follows its target through its body, keeps its
/// own rotation and has a field of view. Of all active virtual cameras, the one of highest
/// <see cref="Priority"/> drives the real camera through the <see cref="CameraBrain"/> on it (ties go to
/// the one activated last); a change of that camera blends over the brain's blend time.
/// </summary>
public sealed class VirtualCamera : Component
{
    private bool _placed;

    [Setting]
    public int Priority = 10;

    /// <summary>The object to follow; none leaves the camera where its transform stands.</summary>
    [Setting]
    public Transform? Follow;

    /// <summary>Vertical field of view in degrees (the lens).</summary>
    [Setting]
    public float FieldOfView = 60f;

    [Setting]
    public FollowBody Body = new();

    /// <summary>Rises each time a camera becomes active, so the latest wins a priority tie.</summary>
    internal long ActivationStamp { get; private set; }

    /// <summary>Whether this camera drives the real camera, alone or as the target of a blend.</summary>
    public bool IsLive
    {
        get
        {
            var registry = CameraRegistry.Find();
            return registry is object && registry.IsLive(this);
        }
    }

    /// <summary>The next update places the camera on its target at once instead of damping towards it.</summary>
    public void SnapToTarget() => _placed = false;

    protected internal override void OnEnabled()
    {
        var registry = CameraRegistry.For(SceneObject.Runtime);
        ActivationStamp = registry.NextStamp();
        registry.Add(this);
    }

    protected internal override void OnDisabled()
    {
        var registry = CameraRegistry.Find();
        if (registry is object)
        {
            registry.Remove(this);
        }
    }

    /// <summary>Moves the camera after its target; the brain calls it once per frame before it reads the camera.</summary>
    internal void UpdatePlacement(float dt)
    {
        if (Follow == null)
        {
            return;
        }
        var desired = Follow.Position + Body.FollowOffset;
        Transform.Position = _placed ? Body.Step(Transform.Position, desired, dt) : desired;
        _placed = true;
    }
}
