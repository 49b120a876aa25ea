using System.Numerics;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Tweening;

namespace Bluewake.Engine.UI;

/// <summary>
/// Tweens of UI parts. Fades and colour tweens target their component, so <c>Tweens.Kill(graphic)</c>
/// stops them; scale tweens of a rect target its object like every transform tween
/// (<c>Tweens.Kill(rect.Transform)</c>).
/// </summary>
public static class UiTweens
{
    /// <summary>Fades the group's alpha, which multiplies over everything below it.</summary>
    public static Tween TweenFade(this CanvasGroup group, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Tweens.To(() => group.Alpha, a => group.Alpha = a, to, duration).SetTarget(group);
    }

    /// <summary>Fades the graphic's own colour alpha; its red, green and blue stay as they are.</summary>
    public static Tween TweenFade(this Graphic graphic, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color with { A = a }, to, duration).SetTarget(graphic);
    }

    public static Tween TweenColor(this Graphic graphic, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.Color, c => graphic.Color = c, to, duration).SetTarget(graphic);
    }

    public static Tween TweenFillAmount(this Image image, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Tweens.To(() => image.FillAmount, f => image.FillAmount = f, to, duration).SetTarget(image);
    }

    /// <summary>Moves the slider's value, telling its listeners on every step as a drag would.</summary>
    public static Tween TweenValue(this Slider slider, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(slider);
        return Tweens.To(() => slider.Value, v => slider.Value = v, to, duration).SetTarget(slider);
    }

    public static Tween TweenScale(this RectTransform rect, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.Transform.TweenScale(to, duration);
    }

    /// <summary>Shakes the rect's scale about its pivot and settles back on the scale it started from.</summary>
    /// <param name="vibrato">Swings per second.</param>
    /// <param name="elasticity">0..1: how far the swings back go past the start, relative to the swings out.</param>
    public static Tween TweenPunchScale(this RectTransform rect, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.Transform.TweenPunchScale(punch, duration, vibrato, elasticity);
    }
}
