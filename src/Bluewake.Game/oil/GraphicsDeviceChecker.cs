using Bluewake.Engine.Hosting;
using Bluewake.Engine.Scene;

/// <summary>Recognises the graphics processors on which the floor shading needs its other rotation value.</summary>
public sealed class GraphicsDeviceChecker : Component
{
    [Setting]
    private List<string> _badProcessors = new()
    {
        "PowerVR Rogue GE8320",
        "PowerVR GE8320",
        "NVIDIA GeForce GTX 1060 6GB",
        "Mali-G52 MC2",
        "Adreno 506",
        "Adreno (TM) 506",
    };

    /// <summary>The device's graphics processor is one of the listed ones (compared exactly).</summary>
    public bool IsBadProcessor { get; private set; }

    protected override void OnCreate()
    {
        if (_badProcessors.Contains(Application.GraphicsDeviceName))
        {
            IsBadProcessor = true;
        }
    }
}
