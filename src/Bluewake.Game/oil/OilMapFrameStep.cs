using Bluewake.Engine.Hosting;
using Bluewake.Engine.Scene;

/// <summary>
/// Runs the per-frame work of every set-up oil map after the frame's updates (frame step 9), in
/// the order the maps were set up. One hook per host, made with it, so maps coming and going never
/// change the engine's hook list while it runs.
/// </summary>
internal sealed class OilMapFrameStep
{
    private readonly List<PaintController> _maps = new();
    private PaintController[] _running = [];
    private bool _changed;

    private OilMapFrameStep()
    {
    }

    public static OilMapFrameStep Current => Runtime.Require().GetService<OilMapFrameStep>()!;

    [GameSubsystems]
    private static void Wire(SubsystemTable table)
    {
        var step = new OilMapFrameStep();
        table.Add(step, new FramePhases { AfterUpdate = step.Run });
    }

    public void Add(PaintController map)
    {
        if (!_maps.Contains(map))
        {
            _maps.Add(map);
            _changed = true;
        }
    }

    public void Remove(PaintController map)
    {
        if (_maps.Remove(map))
        {
            _changed = true;
        }
    }

    private void Run()
    {
        if (_changed)
        {
            _running = _maps.ToArray();
            _changed = false;
        }
        foreach (var map in _running)
        {
            if (map.IsActiveAndEnabled)
            {
                map.FrameStep();
            }
        }
    }
}
