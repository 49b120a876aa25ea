using Bluewake.Engine.Cameras;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

namespace _GAME.Scripts;

/// <summary>
/// Lends the game's follow camera to another target for two seconds (the exit block's first opening)
/// and then gives it back to the boat.
/// </summary>
[PerRunStatics]
public sealed class CameraController : Component
{
    /// <summary>Seconds of wall-clock time the camera stays on a shown target.</summary>
    public const float ShowSeconds = 2f;

    /// <summary>Damping while the camera travels to a shown target, so the trip reads as a pan.</summary>
    public const float ShowDamping = 10f;

    /// <summary>Damping after a show; the camera's scene value is not restored.</summary>
    public const float FollowDamping = 1f;

    private VirtualCamera? _camera;
    private Transform? _playerTr;

    public static CameraController Instance { get; private set; } = null!;

    protected override void OnCreate()
    {
        Instance = this;
        _camera = GetComponent<VirtualCamera>();
        _playerTr = _camera == null ? null : _camera.Follow;
    }

    /// <summary>
    /// Follows <paramref name="tr"/> for two seconds, then the boat again. Returns at its wait; calls
    /// may overlap, and each one hands the camera back when its own wait ends. When the scene goes
    /// during the wait, nothing is handed back: the new scene has its own camera.
    /// </summary>
    public async void Show(Transform tr)
    {
        if (_camera == null)
        {
            return;
        }
        var cam = _camera;
        cam.Follow = tr;
        cam.Body.SetDamping(ShowDamping);
        await Delay.RealSeconds(ShowSeconds, DestroyToken);
        if (cam == null)
        {
            return;
        }
        cam.Body.SetDamping(FollowDamping);
        cam.Follow = _playerTr;
    }
}
