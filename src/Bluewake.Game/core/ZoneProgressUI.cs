using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace _GAME.Scripts.UI;

/// <summary>The level's progress bar: shows the cleaned share and keeps it for the level report.</summary>
[PerRunStatics]
public sealed class ZoneProgressUI : Component
{
    private Image? _fill;

    /// <summary>Cleaned share 0..1 of the last published remaining fraction; kept across reloads until the next one.</summary>
    public static float Progress { get; private set; }

    protected override void OnCreate()
    {
        _fill = GetComponent<Image>();
        PaintController.OnProgressChanged += UpdateState;
    }

    /// <summary>Takes the remaining-oil fraction r.</summary>
    public void UpdateState(float r)
    {
        Progress = 1f - r;
        if (_fill)
        {
            _fill!.FillAmount = 1f - r;
        }
    }
}
