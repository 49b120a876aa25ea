using System.Numerics;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;

namespace _GAME.Scripts.OIl;

/// <summary>
/// One oil zone of a level: sets its map up at creation (restoring the image saved on the last
/// pause when it belongs to this level), answers which zone lies under a world point, and saves
/// its map whenever the game is sent to the background.
/// </summary>
[ExecutionOrder(-10)]
[PerRunStatics]
public sealed class OilZone : Component
{
    /// <summary>The zone's oil kinds, in kind-index order.</summary>
    public OilSettings[] oilSettings = [];

    private Bounds _bounds;

    /// <summary>Every zone of the running level, in the order of their creation.</summary>
    public static List<OilZone> OilZones = new(8);

    /// <summary>The zone's map: the <see cref="global::PaintController"/> on the same object.</summary>
    public PaintController PaintController { get; private set; } = null!;

    [PerRunReset]
    private static void ResetZones() => OilZones = new List<OilZone>(8);

    /// <summary>The first zone, in creation order, whose box holds the point moved to height 0; null when none does.</summary>
    public static OilZone? GetOilZone(Vector3 position)
    {
        var flat = new Vector3(position.X, 0f, position.Z);
        foreach (var zone in OilZones)
        {
            if (zone._bounds.Contains(flat))
            {
                return zone;
            }
        }
        return null;
    }

    protected override void OnCreate()
    {
        PaintController = GetComponent<PaintController>()!;
        if (Preferences.GetInt("Level", 0) == Preferences.GetInt("LevelSaved", -1))
        {
            PaintController.LoadSave();
        }
        PaintController.Init(oilSettings);
        _bounds = PaintController.Bounds;
        OilZones.Add(this);
    }

    protected override void OnPause(bool paused)
    {
        if (!paused)
        {
            return;
        }
        // "LevelSaved" names the level of the image on disk, so it moves only once the new image is
        // there; and once the level has ended (the transition runs) the image belongs to no visit
        // that will be played again.
        bool ended = GameManager.Instance && GameManager.Instance.Blocked;
        if (PaintController.Save() && !ended)
        {
            Preferences.SetInt("LevelSaved", GameManager.CurrentLevelID);
        }
    }

    protected override void OnDestroyed() => OilZones.Clear();
}
