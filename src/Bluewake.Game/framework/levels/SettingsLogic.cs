/*
 * Feeds slider values into the settings object that OilGetLogic reads each frame, so a change
 * applies from its next pull or return step. OnFrame polls instead of listening to the sliders,
 * and reaches them through the LevelViewFeature's settings view. Copy handles one slider and label
 * pair at a time.
 */
using System.Globalization;
using _GAME.LevelCompleteView;
using _GAME.Levels;
using _GAME.Oil;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace _GAME.LevelView;

/// <summary>
/// While the settings view is open, copies its developer sliders into the legacy puddle pickup's settings
/// every frame (the view stops the game's time, not the frames) and shows each value beside its slider.
/// </summary>
public sealed class SettingsLogic : Component
{
    private OilFeature? _oilFeature;

    private LevelViewFeature? _levelViewFeature;

    private LevelsFeature? _levelsFeature;

    protected override void OnCreate()
    {
        _oilFeature = FindFirst<OilFeature>();
        _levelViewFeature = FindFirst<LevelViewFeature>();
        _levelsFeature = FindFirst<LevelsFeature>();
    }

    protected override void OnFrame()
    {
        if (!_levelsFeature || _levelsFeature!.state != EnumLevelState.Settings || !_levelViewFeature)
        {
            return;
        }
        var view = _levelViewFeature!.levelSettingsView;
        if (!view)
        {
            return;
        }
        // May be null; the labels are still updated then, because Copy stands first in each
        // condition below.
        var asset = _oilFeature ? _oilFeature!.settings : null;

        // A slider at 7.5 sets distanceToActivate to 7.5, so a caught puddle 3 away gets a pull
        // speed of 4.5.
        if (Copy(view!.distanceToActivateSlider, view.distanceToActivateText, out float v) && asset is object)
        {
            asset.distanceToActivate = v;
        }
        if (Copy(view.oilMoveSpeedFactorSlider, view.oilMoveSpeedFactorText, out v) && asset is object)
        {
            asset.oilMoveSpeedFactor = v;
        }
        if (Copy(view.oilScaleSpeedFactorSlider, view.oilScaleSpeedFactorText, out v) && asset is object)
        {
            asset.oilScaleSpeedFactor = v;
        }
        if (Copy(view.oilToStartParametersSpeedSlider, view.oilToStartParametersSpeedText, out v) && asset is object)
        {
            asset.oilToStartParametersSpeed = v;
        }
        // Only the label is updated; no setting takes this value.
        Copy(view.oilPuddlesCountSlider, view.oilPuddlesCountText, out _);
    }

    /// <summary>
    /// Returns false with value 0 when the slider is missing, so the caller keeps the asset's value
    /// instead of writing that 0.
    /// </summary>
    private static bool Copy(Slider? slider, Label? text, out float value)
    {
        value = 0f;
        if (!slider)
        {
            return false;
        }
        value = slider!.Value;
        if (text)
        {
            text!.Text = value.ToString(CultureInfo.CurrentCulture);
        }
        return true;
    }
}
