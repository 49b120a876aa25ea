using System.Globalization;
using System.Numerics;
using Bluewake.Engine.Animation;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>
/// The look of a timed HUD button, shared by the booster side buttons and the helper's button:
/// pressable and captioned while idle, enlarged with a countdown while running, red and ticking
/// once a second through the last five seconds.
/// </summary>
internal static class BoosterCountdown
{
    public const string TickTrigger = "Tick";

    public const float EndSeconds = 5f;

    /// <param name="prevTickSecond">The time left at the last tick, -1 when none happened in this run.</param>
    public static void Update(bool active, float timeLeft, Button? button, Label? timeLabel, Label? nameLabel,
        Transform scaled, float bigScale, float smallScale, Animator? animator, ref float prevTickSecond)
    {
        if (button)
        {
            button!.Interactable = !active;
        }
        if (timeLabel)
        {
            timeLabel!.SceneObject.SetActive(active);
        }
        if (nameLabel)
        {
            nameLabel!.SceneObject.SetActive(!active);
        }
        scaled.LocalScale = new Vector3(smallScale);
        if (!active)
        {
            prevTickSecond = -1f;
            if (timeLabel)
            {
                timeLabel!.Color = Color.White;
            }
            return;
        }
        scaled.LocalScale = new Vector3(bigScale);
        int seconds = (int)timeLeft;
        if (timeLabel)
        {
            timeLabel!.Text = DisplayTime(seconds / 60, seconds % 60);
        }
        UpdateEndTick(timeLeft, timeLabel, animator, ref prevTickSecond);
    }

    /// <summary>"mm:ss", minutes padded to two digits and never cut (6000 s is "100:00").</summary>
    public static string DisplayTime(int minutes, int seconds)
    {
        var text = new System.Text.StringBuilder(8);
        if (minutes <= 9)
        {
            text.Append('0');
        }
        text.Append(minutes.ToString(CultureInfo.InvariantCulture));
        text.Append(':');
        if (seconds <= 9)
        {
            text.Append('0');
        }
        text.Append(seconds.ToString(CultureInfo.InvariantCulture));
        return text.ToString();
    }

    private static void UpdateEndTick(float second, Label? timeLabel, Animator? animator, ref float prevTickSecond)
    {
        if (second <= EndSeconds && prevTickSecond == -1f)
        {
            if (timeLabel)
            {
                timeLabel!.Color = new Color(1f, 0f, 0f, 1f);
            }
            Tick(animator);
            prevTickSecond = second;
        }
        if (second <= prevTickSecond - 1f)
        {
            Log.Info("prev " + prevTickSecond.ToString(CultureInfo.InvariantCulture) + " cur " + second.ToString(CultureInfo.InvariantCulture));
            Tick(animator);
            prevTickSecond = second;
        }
    }

    private static void Tick(Animator? animator)
    {
        if (animator)
        {
            animator!.SetTrigger(TickTrigger);
        }
    }
}
