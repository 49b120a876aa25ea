/*
 * Resets and replays a scale punch whenever the component is enabled, on the set target or,
 * without one, on its own rectangle.
 */
using System.Numerics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tweening;
using Bluewake.Engine.UI;

/// <summary>Gives a panel a short punch each time it is shown, on unscaled time.</summary>
public sealed class PunchOnEnable : Component
{
    [Setting]
    private RectTransform? _target;

    [Setting]
    private float _punch = 0.1f;

    [Setting]
    private float _duration = 0.4f;

    protected override void OnEnabled()
    {
        var target = _target ? _target! : GetComponent<RectTransform>();
        if (target == null)
        {
            return;
        }
        Tweens.Kill(target!.Transform);
        // A punch cut short can leave the scale off one, and repeats would build on that.
        target.Transform.LocalScale = Vector3.One;
        target.TweenPunchScale(new Vector3(_punch, _punch, 0f), _duration, vibrato: 3, elasticity: 1f).SetUnscaled();
    }
}
