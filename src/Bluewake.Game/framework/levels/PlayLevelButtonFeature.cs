using _GAME.Levels;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace _GAME.Unsorted;

/// <summary>Turns a press of its button into the state LevelComplete, once: further presses do nothing until the state has changed.</summary>
public sealed class PlayLevelButtonFeature : Component
{
    public Button? playLevelBtn;

    private LevelsFeature? _levels;

    protected override void OnCreate() => _levels = FindFirst<LevelsFeature>();

    protected override void OnEnabled()
    {
        if (playLevelBtn)
        {
            playLevelBtn!.OnClick.AddListener(OnClick);
        }
    }

    protected override void OnDisabled()
    {
        if (playLevelBtn)
        {
            playLevelBtn!.OnClick.RemoveListener(OnClick);
        }
    }

    private void OnClick()
    {
        if (_levels && _levels!.state != EnumLevelState.LevelComplete)
        {
            _levels.ChangeState(EnumLevelState.LevelComplete);
        }
    }
}
