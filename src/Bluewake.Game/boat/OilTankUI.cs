using System.Globalization;
using Bluewake.Engine.Animation;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace _GAME.Scripts.UI;

/// <summary>
/// The HUD gauge of the player's tank: a fill bar, the content scaled to the display capacity (or an
/// infinite icon while a booster lifts the capacity), and a full marker. Recomputed every frame.
/// </summary>
/// <remarks>Runs after components of default order, so the equip code has set the capacity before its first frame.</remarks>
[ExecutionOrder(1)]
public sealed class OilTankUI : Component
{
    public const string PulsationParameter = "Pulsation";

    [Setting]
    private Image? fill;

    [Setting]
    private Label? _textAmount;

    [Setting]
    private Image? _infiniteImage;

    [Setting]
    private SceneObject? full;

    [Setting]
    private Animator? _animator;

    protected override void OnFrame()
    {
        var player = Player.Instance;
        if (player == null || player.OilTank == null)
        {
            return;
        }
        var tank = player.OilTank;
        float ratio = tank.CurrentOil / tank.MaxOil;
        float amount = float.IsNaN(ratio) ? 0 : Mathx.Clamp01(ratio);
        if (fill != null)
        {
            fill.FillAmount = amount;
        }
        if (tank.Infinite)
        {
            SetBool(true);
            SetShown(_textAmount, false);
            SetShown(_infiniteImage, true);
        }
        else
        {
            SetShown(_textAmount, true);
            SetShown(_infiniteImage, false);
            if (_textAmount != null)
            {
                _textAmount.Text = Figure(ratio, tank.DisplayMaxCapacity);
            }
            SetBool(false);
        }
        if (full != null)
        {
            bool isFull = amount == 1f;
            if (full.ActiveSelf != isFull)
            {
                full.SetActive(isFull);
            }
        }
    }

    /// <summary>The content scaled to the display capacity, truncated, over the display capacity: "39/50".</summary>
    internal static string Figure(float ratio, float displayCapacity)
    {
        float scaled = ratio * displayCapacity;
        long shown = float.IsFinite(scaled) ? (long)MathF.Truncate(scaled) : 0;
        return shown.ToString(CultureInfo.InvariantCulture) + "/" + displayCapacity.ToString(CultureInfo.InvariantCulture);
    }

    private void SetBool(bool value)
    {
        if (_animator != null)
        {
            _animator.SetBool(PulsationParameter, value);
        }
    }

    private static void SetShown(Component? c, bool shown)
    {
        if (c != null && c.SceneObject.ActiveSelf != shown)
        {
            c.SceneObject.SetActive(shown);
        }
    }
}
