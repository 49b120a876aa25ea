using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Cameras;

/// <summary>The active virtual cameras of one runtime, and which of them is live.</summary>
internal sealed class CameraRegistry
{
    private readonly List<VirtualCamera> _cameras = new();
    private long _stamp;

    internal CameraRegistry()
    {
    }

    public static CameraRegistry For(Runtime runtime) => runtime.GetService<CameraRegistry>()!;

    public static CameraRegistry? Find()
    {
        var rt = Runtime.Current;
        return rt is object ? rt.GetService<CameraRegistry>() : null;
    }

    public IReadOnlyList<VirtualCamera> Cameras => _cameras;

    public VirtualCamera? Live { get; set; }

    /// <summary>The enabled scene cameras, in the order they were enabled (for <see cref="Rendering.Camera.Main"/>).</summary>
    public List<Rendering.Camera> EnabledCameras { get; } = new();

    public long NextStamp() => ++_stamp;

    public void Add(VirtualCamera c)
    {
        if (!_cameras.Contains(c))
        {
            _cameras.Add(c);
        }
    }

    public void Remove(VirtualCamera c) => _cameras.Remove(c);

    public bool IsLive(VirtualCamera c) => ReferenceEquals(Live, c) && c;

    /// <summary>The active camera of highest priority; the one activated last among equals.</summary>
    public VirtualCamera? Best()
    {
        VirtualCamera? best = null;
        foreach (var c in _cameras)
        {
            if (!c || !c.IsActiveAndEnabled)
            {
                continue;
            }
            if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationStamp > best.ActivationStamp))
            {
                best = c;
            }
        }
        return best;
    }
}
