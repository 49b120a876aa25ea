using _GAME.Packages;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace _GAME.LevelCompleteView;

/// <summary>The running view and its buttons, set in the scene.</summary>
public sealed class LevelRunningViewRefs : Component
{
    public UIView? view;

    public Button? settingsBtn;

    public Button? restartBtn;
}
