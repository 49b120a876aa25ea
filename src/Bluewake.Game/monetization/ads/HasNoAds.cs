using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

/// <summary>
/// The no-advert notice: up for three seconds of game time, then hidden. It sits active in the
/// scene so that it hides itself in its first frame.
/// </summary>
public sealed class HasNoAds : Component
{
    public const float m_timeToFillingSlider = 3.0f;

    private bool _shownOnce;

    protected override void OnStart()
    {
        // A notice asked for before its first frame must not be hidden by its own start.
        if (!_shownOnce)
        {
            SceneObject.SetActive(false);
        }
    }

    public void ShowAdsBreakPanel() => Init();

    /// <summary>Shows the notice for three seconds; a second call while it is up does not extend it.</summary>
    public async void Init()
    {
        _shownOnce = true;
        SceneObject.SetActive(true);
        await Delay.Seconds(m_timeToFillingSlider, DestroyToken);
        if (this)
        {
            SceneObject.SetActive(false);
        }
    }
}
