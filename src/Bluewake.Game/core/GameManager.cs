using Bluewake.Engine.Animation;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Input;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;
using Bluewake.Engine.Time;

/// <summary>
/// Builds the saved level from its template, reports level starts, and moves play on to the
/// next level through the cloud transition and a reload of "Main".
/// </summary>
[PerRunStatics]
public sealed class GameManager : Component
{
    [Setting]
    private GameLevels _levels = new();

    [Setting]
    private int _defaultStartLevel;

    [Setting]
    private bool _forceStartEnabled;

    [Setting]
    private int _forceStartLevel;

    /// <summary>Plays the cloud transition; its default clip's state is "cloudAnimation".</summary>
    public AnimationPlayer? transition;

    private bool _block;

    private static bool _faded;

    public static GameManager Instance { get; private set; } = null!;

    public static int CurrentLevelID { get; private set; }

    public static int StartedLevelNumber => Preferences.GetInt("StartedLevel", -1);

    public static int Loop => Preferences.GetInt("LevelsLoop", 0);

    private const string TransitionState = "cloudAnimation";

    protected override void OnCreate()
    {
        Instance = this;
        if (_forceStartEnabled)
        {
            Preferences.SetInt("Level", _forceStartLevel);
        }
        CurrentLevelID = Preferences.GetInt("Level", _defaultStartLevel);
        int count = _levels.Levels.Length;
        if (CurrentLevelID < 0 || CurrentLevelID >= count)
        {
            // A saved index can outlive a shorter level list; start over rather than fail at every start.
            Log.Warning($"Saved level {CurrentLevelID} is outside the {count} levels; starting the first level.", this);
            CurrentLevelID = 0;
            Preferences.SetInt("Level", 0);
        }
        if (count > 0)
        {
            Instantiate(_levels.Levels[CurrentLevelID], Transform);
        }
        if (_faded)
        {
            if (transition)
            {
                var state = transition!.State(TransitionState);
                if (state is object)
                {
                    state.Time = ClipLength / 2f;
                }
                transition.Play();
            }
            _faded = false;
        }
    }

    private float ClipLength => transition && transition!.Clip is object ? transition.Clip!.EffectiveLength : 0f;

    protected override void OnStart()
    {
        if (StartedLevelNumber != CurrentLevelID + 1)
        {
            Preferences.SetInt("StartedLevel", CurrentLevelID + 1);
            AM_Analytics.Instance.StartLevelMessageAnalytics(CurrentLevelID + 1, Loop);
        }
        if (CurrentLevelID == 0)
        {
            var quests = FindFirst<AnimalQuestsUI>(includeInactive: false);
            if (quests)
            {
                quests!.SceneObject.SetActive(false);
            }
        }
    }

    protected override void OnFrame()
    {
        // Skipping levels is a developer tool: a player's keyboard must not do it.
        if (Application.DevMode && Input.GetKeyDown(Key.Alpha2))
        {
            NextLevel();
        }
    }

    public async void NextLevel()
    {
        if (_block)
        {
            return;
        }
        _block = true;
        _faded = true;
        if (transition)
        {
            transition!.Play();
        }
        if (CurrentLevelID + 1 >= _levels.Levels.Length)
        {
            CurrentLevelID = -1;
            Preferences.SetInt("StartedLevel", -1);
            Preferences.SetInt("LevelsLoop", Loop + 1);
        }
        AM_Analytics.Instance.EndLevelMessageAnalytics(CurrentLevelID + 1, _GAME.Scripts.UI.ZoneProgressUI.Progress * 100f, Loop);
        Preferences.SetInt("Level", CurrentLevelID + 1);
        // A saved oil map belongs to the visit that saved it: after a loop the same level must
        // open from its start map, not from the cleaned map of the last visit.
        Preferences.DeleteKey("LevelSaved");
        await Delay.RealSeconds(ClipLength / 2f, DestroyToken);
        SceneManager.LoadScene("Main");
    }

    /// <summary>Whether this scene's level has ended and its transition has begun.</summary>
    internal bool Blocked => _block;
}
