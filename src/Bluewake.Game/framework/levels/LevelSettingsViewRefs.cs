using _GAME.Packages;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace _GAME.LevelCompleteView;

/// <summary>The settings view: its back button and the developer sliders of the legacy puddle pickup, each with its label.</summary>
public sealed class LevelSettingsViewRefs : Component
{
    public UIView? view;

    public Button? backBtn;

    public Slider? distanceToActivateSlider;

    public Label? distanceToActivateText;

    public Slider? oilMoveSpeedFactorSlider;

    public Label? oilMoveSpeedFactorText;

    public Slider? oilScaleSpeedFactorSlider;

    public Label? oilScaleSpeedFactorText;

    public Slider? oilToStartParametersSpeedSlider;

    public Label? oilToStartParametersSpeedText;

    /// <summary>Shown only: no setting takes this value.</summary>
    public Slider? oilPuddlesCountSlider;

    public Label? oilPuddlesCountText;
}
