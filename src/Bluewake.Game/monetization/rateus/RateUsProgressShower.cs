using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;

/// <summary>The rating offer as a level-progress reaction: at its share of cleaned oil it asks the rating pop-up to show.</summary>
public sealed class RateUsProgressShower : Component, ILevelProgressReaction
{
    [Setting]
    private float _progress;

    private bool _reacted;

    public float ReactProgress => _progress;

    public bool Reacted
    {
        get => _reacted;
        set => _reacted = value;
    }

    public void FirstReaction(float progress)
    {
        Reacted = progress >= _progress;
        Log.Info(Reacted.ToString());
    }

    public void React()
    {
        var ui = FindFirst<RateUsUI>(includeInactive: true);
        if (ui)
        {
            ui!.TryShow();
        }
        Reacted = true;
    }
}
