/*
 * Connects the level state machine and its two screens in both directions. While this is enabled,
 * button clicks become calls on the LevelsFeature, whose ChangeState raises OnStateChanged at
 * once, and TryShow then reads the new state and swaps the views. Nothing is shown from here until
 * the first state change arrives, which LevelsFeature raises in its OnStart. OnEnabled adds the
 * handlers and OnDisabled takes the same ones back.
 */
using _GAME.Levels;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

namespace _GAME.LevelCompleteView;

/// <summary>
/// Shows the running view or the settings view for the level state and sets the game's time scale:
/// the settings view stops the game's time, the running view lets it run again. Other states leave the
/// screen as it is.
/// </summary>
public sealed class LevelViewFeature : Component
{
    public LevelSettingsViewRefs? levelSettingsView;

    public LevelRunningViewRefs? levelRunningView;

    private LevelsFeature? _levels;

    /// <summary>Raised each time one of the two views is hidden.</summary>
    public event Action? ViewHidden;

    protected override void OnCreate() => _levels = FindFirst<LevelsFeature>();

    protected override void OnEnabled()
    {
        // Without a levels feature nothing gets subscribed, so the button handlers and TryShow use
        // _levels without testing it.
        if (!_levels)
        {
            return;
        }
        _levels!.OnStateChanged += TryShow;
        if (levelRunningView)
        {
            if (levelRunningView!.settingsBtn)
            {
                levelRunningView.settingsBtn!.OnClick.AddListener(OpenSettings);
            }
            if (levelRunningView.restartBtn)
            {
                levelRunningView.restartBtn!.OnClick.AddListener(Restart);
            }
        }
        if (levelSettingsView && levelSettingsView!.backBtn)
        {
            levelSettingsView.backBtn!.OnClick.AddListener(Back);
        }
    }

    protected override void OnDisabled()
    {
        if (!_levels)
        {
            return;
        }
        // Removing what OnEnabled added keeps a later enable from running each handler twice per
        // click or state change.
        _levels!.OnStateChanged -= TryShow;
        if (levelRunningView)
        {
            if (levelRunningView!.settingsBtn)
            {
                levelRunningView.settingsBtn!.OnClick.RemoveListener(OpenSettings);
            }
            if (levelRunningView.restartBtn)
            {
                levelRunningView.restartBtn!.OnClick.RemoveListener(Restart);
            }
        }
        if (levelSettingsView && levelSettingsView!.backBtn)
        {
            levelSettingsView.backBtn!.OnClick.RemoveListener(Back);
        }
    }

    private void OpenSettings() => _levels!.ChangeState(EnumLevelState.Settings);

    private void Restart() => _levels!.RestartScene();

    private void Back() => _levels!.ChangeState(EnumLevelState.Running);

    /// <summary>
    /// Runs on each state change, even to the same state: setting Running twice calls Show twice
    /// and raises ViewHidden twice.
    /// </summary>
    private void TryShow()
    {
        switch (_levels!.state)
        {
            case EnumLevelState.Settings:
                ShowView(levelSettingsView);
                Clock.TimeScale = 0f;
                HideView(levelRunningView);
                RaiseViewHidden();
                break;
            case EnumLevelState.Running:
                ShowView(levelRunningView);
                HideView(levelSettingsView);
                // Coming back from the settings, listeners still see a time scale of 0 here,
                // because it returns to 1 only after they have run.
                RaiseViewHidden();
                Clock.TimeScale = 1f;
                break;
        }
    }

    /// <summary>
    /// Raised even when the view reference is missing and HideView did nothing, so it signals the
    /// switch, not that a view was really on screen.
    /// </summary>
    private void RaiseViewHidden()
    {
        var hidden = ViewHidden;
        if (hidden is object)
        {
            hidden();
        }
    }

    private static void ShowView(LevelSettingsViewRefs? refs)
    {
        if (refs && refs!.view)
        {
            refs.view!.Show();
        }
    }

    private static void ShowView(LevelRunningViewRefs? refs)
    {
        if (refs && refs!.view)
        {
            refs.view!.Show();
        }
    }

    private static void HideView(LevelSettingsViewRefs? refs)
    {
        if (refs && refs!.view)
        {
            refs.view!.Hide();
        }
    }

    private static void HideView(LevelRunningViewRefs? refs)
    {
        if (refs && refs!.view)
        {
            refs.view!.Hide();
        }
    }
}
