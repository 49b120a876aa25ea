using System.Collections;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

/// <summary>
/// Hands the level's cleaned share to its one-shot reactions (exit block, money claim, free upgrade,
/// rating offer). It waits a second after start so the oil map of the new level has published;
/// then every reaction catches up once and each fires at most once as the share grows.
/// </summary>
public sealed class LevelProgress : Component
{
    private ILevelProgressReaction[] _reactions = Array.Empty<ILevelProgressReaction>();
    private bool _listening;

    /// <summary>Current cleaned share 0..1.</summary>
    public float Progress { get; private set; }

    protected override void OnStart()
    {
        LevelRewardRow.Remember();
        StartRoutine(Gather());
    }

    private IEnumerator Gather()
    {
        yield return new WaitForSeconds(1f);
        // Reactions created after this point are not part of the level's plan and never fire.
        _reactions = FindAll<ILevelProgressReaction>(includeInactive: true).ToArray();
        PaintController.OnProgressChanged += ReactOnProgressChange;
        _listening = true;
        Progress = 1f - PaintController.LastProgress;
        foreach (var reaction in _reactions)
        {
            reaction.FirstReaction(Progress);
        }
    }

    /// <param name="progress">The remaining-oil fraction (1 untouched, 0 clean).</param>
    public void ReactOnProgressChange(float progress)
    {
        float share = 1f - progress;
        Progress = share;
        foreach (var reaction in _reactions)
        {
            if (share >= reaction.ReactProgress && !reaction.Reacted)
            {
                reaction.React();
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (_listening)
        {
            PaintController.OnProgressChanged -= ReactOnProgressChange;
        }
    }
}
