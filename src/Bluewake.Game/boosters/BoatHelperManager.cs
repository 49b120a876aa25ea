using Bluewake.Engine.Time;

/// <summary>
/// Activates the helper boat for the configured seconds and counts them down. The time is held in
/// memory only: every level starts with the helper deactivated.
/// </summary>
public sealed class BoatHelperManager : Singleton<BoatHelperManager>
{
    /// <summary>The helper is activated. Hides the component's own enabled flag on purpose: this is the game's name for it.</summary>
    public new bool Enabled { get; set; }

    /// <summary>Seconds of activation left.</summary>
    public float Timer { get; private set; }

    /// <summary>Whether the current level offers the helper.</summary>
    public bool Avaliable => GameManager.CurrentLevelID >= Configs.Instance.Common.HelperEnabledFromLevel;

    public event Action? Deactivated;

    protected override void OnStart() => DeactivateHelper();

    protected override void OnFrame()
    {
        if (!Enabled)
        {
            return;
        }
        Timer -= Clock.DeltaTime;
        if (Timer <= 0f)
        {
            DeactivateHelper();
        }
    }

    /// <summary>Activates the helper for the full time, also when it already runs.</summary>
    public void ActivateHelper()
    {
        var helper = FindFirst<BoatHelper>();
        if (!helper)
        {
            return;
        }
        helper!.Activate();
        Timer = Configs.Instance.Common.HelperActivationTime;
        Enabled = true;
    }

    public void DeactivateHelper()
    {
        var helper = FindFirst<BoatHelper>();
        if (!helper)
        {
            return;
        }
        Timer = 0f;
        helper!.Deactivate();
        Enabled = false;
        Deactivated?.Invoke();
    }
}
