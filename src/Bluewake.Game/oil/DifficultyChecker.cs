using _GAME.Scripts.OIl;
using Bluewake.Engine.Scene;

namespace _GAME.Scripts;

/// <summary>
/// The thickness probe of the player's boat: asks every frame how thick the oil under it is.
/// The answer lasts until the end of the frame's updates, so a frame without an answer reads 0.
/// </summary>
public sealed class DifficultyChecker : Component
{
    // one delegate for every query, not a new one per frame
    private Action<float>? _onThickness;

    /// <summary>Probe radius in world units.</summary>
    public float radiusCheck;

    /// <summary>Thickness answered in this frame; 0 when none came.</summary>
    public float Difficulty { get; private set; }

    protected override void OnCreate()
    {
        ResetAfterEveryFrame(ResetFrame);
    }

    protected override void OnFrame()
    {
        var position = Transform.Position;
        var zone = OilZone.GetOilZone(position);
        if (zone == null)
        {
            return;
        }
        zone!.PaintController.CheckDiffZone(position, radiusCheck, _onThickness ??= OnThickness);
    }

    private void OnThickness(float difficulty) => Difficulty = difficulty;

    private void ResetFrame() => Difficulty = 0f;
}
