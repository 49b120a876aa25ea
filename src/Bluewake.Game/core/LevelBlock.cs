using System.Numerics;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;
using Bluewake.Engine.Time;

namespace _GAME.Scripts;

/// <summary>
/// The block that bars the way to the level's exit. Once enough oil is cleaned it sinks by
/// <see cref="downAmount"/>, easing in by a fixed share of the remaining way each second; the very
/// first time a player sees one open, the camera goes to look at it.
/// </summary>
public sealed class LevelBlock : Component, ILevelProgressReaction
{
    private const string TutorKey = "LevelEndTutor";

    public float downAmount;

    /// <summary>Share of the remaining way covered per second while sinking.</summary>
    public float changeSpeed;

    private bool _completed;
    private Vector3 _endPos;
    private bool _reacted;

    public float ReactProgress => Configs.Instance.Common.LevelProgressExitOpen;

    public bool Reacted
    {
        get => _reacted;
        set => _reacted = value;
    }

    protected override void OnCreate()
    {
        _endPos = Transform.Position + new Vector3(0f, -1f, 0f) * downAmount;
    }

    protected override void OnFrame()
    {
        if (!_completed)
        {
            return;
        }
        float t = Mathx.Clamp01(changeSpeed * Clock.DeltaTime);
        var p = Transform.Position;
        Transform.Position = p + (_endPos - p) * t;
    }

    public void React()
    {
        // A block that is not in play yet keeps waiting: a later publication tries again.
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }
        _completed = true;
        // A scene without the follow camera (a test level, a tool) still opens its exit.
        if (Preferences.GetInt(TutorKey, 0) == 0 && CameraController.Instance)
        {
            CameraController.Instance.Show(Transform);
            Preferences.SetInt(TutorKey, 1);
        }
        Reacted = true;
    }

    public void FirstReaction(float progress)
    {
        if (progress >= ReactProgress)
        {
            Reacted = true;
            Transform.Position = _endPos;
        }
    }
}
