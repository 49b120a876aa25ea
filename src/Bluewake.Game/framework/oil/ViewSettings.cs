/*
 * Passes slider moves on through static events, so a listener such as Oil needs no reference to
 * the panel. OnCreate connects the sliders, and each handler updates its label before raising its
 * event.
 */
using System.Globalization;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace _GAME.Scripts;

/// <summary>Developer panel of the legacy puddles: a scale and a speed slider, each shown in its label and raised as a static event.</summary>
[PerRunStatics]
public sealed class ViewSettings : Component
{
    [Setting]
    private Slider? scaleSlider;

    [Setting]
    private Slider? speedSlider;

    [Setting]
    private Label? scaleText;

    [Setting]
    private Label? speedText;

    public static event Action<float>? OnChangeScale;

    public static event Action<float>? OnChangeSpeed;

    /// <summary>
    /// Only adds listeners and raises nothing itself, so puddles keep their own scale until the
    /// slider reports a change.
    /// </summary>
    protected override void OnCreate()
    {
        if (scaleSlider)
        {
            scaleSlider!.OnValueChanged.AddListener(ScaleChanged);
        }
        if (speedSlider)
        {
            speedSlider!.OnValueChanged.AddListener(SpeedChanged);
        }
    }

    private void ScaleChanged(float value)
    {
        if (scaleText)
        {
            scaleText!.Text = value.ToString(CultureInfo.CurrentCulture);
        }
        // The label is already updated here, so it follows the slider even when nobody listens and
        // the event is null.
        var e = OnChangeScale;
        if (e is object)
        {
            e(value);
        }
    }

    private void SpeedChanged(float value)
    {
        if (speedText)
        {
            speedText!.Text = value.ToString(CultureInfo.CurrentCulture);
        }
        var e = OnChangeSpeed;
        if (e is object)
        {
            e(value);
        }
    }
}
