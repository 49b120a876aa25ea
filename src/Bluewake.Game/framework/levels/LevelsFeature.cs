using _GAME.SaveAndLoadData;
using Bluewake.Engine.Input;
using Bluewake.Engine.Scene;

namespace _GAME.Levels;

/// <summary>
/// The framework's level state machine. It starts in <see cref="EnumLevelState.Running"/>, reloads the
/// active scene on the R key, and carries the stored complete-levels count from the load to every save.
/// </summary>
public sealed class LevelsFeature : Component
{
    public EnumLevelState state;

    /// <summary>Read from the record when the feature starts and written back at every save.</summary>
    public int completeLevelsCount;

    private SaveAndLoadDataFeature? _saveAndLoadData;

    /// <summary>Raised after every state change, also when the new state equals the old one.</summary>
    public event Action? OnStateChanged;

    public void ChangeState(EnumLevelState newState)
    {
        state = newState;
        var changed = OnStateChanged;
        if (changed is object)
        {
            changed();
        }
    }

    /// <summary>Loads the active scene again, replacing every loaded scene.</summary>
    public void RestartScene() => SceneManager.LoadScene(SceneManager.ActiveScene.Name);

    protected override void OnCreate() => _saveAndLoadData = FindFirst<SaveAndLoadDataFeature>();

    protected override void OnEnabled()
    {
        if (_saveAndLoadData)
        {
            _saveAndLoadData!.PrepareDataForSaving += SaveData;
        }
    }

    protected override void OnDisabled()
    {
        if (_saveAndLoadData)
        {
            _saveAndLoadData!.PrepareDataForSaving -= SaveData;
        }
    }

    protected override void OnStart()
    {
        if (_saveAndLoadData)
        {
            completeLevelsCount = _saveAndLoadData!.data.completeLevelsCount;
        }
        ChangeState(EnumLevelState.Running);
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.R))
        {
            RestartScene();
        }
    }

    private void SaveData()
    {
        if (_saveAndLoadData)
        {
            _saveAndLoadData!.data.completeLevelsCount = completeLevelsCount;
        }
    }
}
