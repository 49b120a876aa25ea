/*
 * Steps a TweenHost frame by frame and reads tweened UI properties back. Both tests first let
 * tweens run out and compare the landing values, then start new ones and end them early, through
 * Tweens.Kill or by destroying the component. Frame counts stand for time: eight frames cover the
 * half-second fades.
 */
using System.Numerics;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Logging;
using Bluewake.Engine.Tests.Tweening;
using Bluewake.Engine.Tweening;
using Bluewake.Engine.UI;

namespace Bluewake.Engine.Tests.UI;

[Collection(ProcessStateCollection.Name)]
public sealed class UiTweensTests
{
    [Fact]
    public void Fades_reach_their_alpha_and_leave_the_colour_alone_and_die_with_their_component()
    {
        using var t = new TweenHost();
        var so = new SceneObject("Panel");
        var group = so.AddComponent<CanvasGroup>();
        var image = so.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        group.TweenFade(0.25f, 0.5f).SetEase(Ease.Linear);
        image.TweenFade(0f, 0.5f).SetEase(Ease.Linear);

        t.RunFrames(4); // half way
        // Alpha starts at 1, so half of the way down to 0.25 is 1 - 0.75 / 2 = 0.625, while the
        // image's alpha has gone from 1 to 0.5. Only linear easing puts these values at the
        // midpoint.
        Assert.Equal(0.625f, group.Alpha, 3);
        Assert.Equal(0.5f, image.Color.A, 3);
        t.RunFrames(4);
        Assert.Equal(0.25f, group.Alpha);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.Color);

        var late = image.TweenColor(Color.Red, 1f);
        // A count of one shows that the finished fade on the same image is no longer held.
        Assert.Equal(1, Tweens.Kill(image));
        Assert.False(late.IsAlive);
        var orphan = group.TweenFade(1f, 1f);
        EngineObject.Destroy(group);
        t.RunFrames(2);
        Assert.False(orphan.IsAlive);
    }

    [Fact]
    public void A_slider_tween_moves_the_value_through_its_listeners_and_fill_and_scale_tweens_land_on_their_ends()
    {
        using var t = new TweenHost();
        var so = new SceneObject("Bar");
        var rect = so.AddComponent<RectTransform>();
        var slider = so.AddComponent<Slider>();
        var image = so.AddComponent<Image>();
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        slider.TweenValue(1f, 0.25f);
        image.TweenFillAmount(0.3f, 0.25f);
        rect.TweenScale(new Vector3(2f, 2f, 1f), 0.25f);
        t.RunFrames(6);

        Assert.Equal(1f, slider.Value);
        // Strictly rising values also rule out repeats, so frames run after the tween's end must
        // not call the listener again.
        Assert.True(heard.Count >= 3 && heard.Zip(heard.Skip(1)).All(p => p.Second > p.First), string.Join(", ", heard));
        Assert.Equal(0.3f, image.FillAmount);
        Assert.Equal(new Vector3(2f, 2f, 1f), so.Transform.LocalScale);

        var punch = rect.TweenPunchScale(new Vector3(0.2f, 0.2f, 0f), 0.5f, vibrato: 3);
        // The tween is started from the rect but found under its transform, so the transform is
        // what Kill must be given.
        Assert.Equal(1, Tweens.Kill(rect.Transform));
        Assert.False(punch.IsAlive);
    }
}
