using System.Numerics;
using Bluewake.Engine.Scene;

/// <summary>Puts a punched or shrunk object back at full size whenever it is shown or hidden, so a cut-off tween never leaves it small.</summary>
public sealed class ScaleResetOnEnableDisable : Component
{
    private readonly Vector3 _scale = Vector3.One;

    protected override void OnEnabled() => Transform.LocalScale = _scale;

    protected override void OnDisabled() => Transform.LocalScale = _scale;
}
