using System.Numerics;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Scene;

namespace _GAME.Characters;

/// <summary>
/// Turns the on-screen stick into the player body's facing and velocity every physics step. The direction
/// is normalised, so any deflection moves at the full speed: the stick only steers. Releasing the stick stops
/// the body at once and keeps its facing.
/// </summary>
public sealed class PlayerMoveLogic : Component
{
    private CharactersFeature? _charactersFeature;

    private float _moveInputX;

    private float _moveInputZ;

    protected override void OnCreate() => _charactersFeature = FindFirst<CharactersFeature>();

    protected override void OnPhysicsStep()
    {
        if (!_charactersFeature)
        {
            return;
        }
        var feature = _charactersFeature!;
        var player = feature.player;
        if (!player || !player!.rb || !feature.joystick)
        {
            return;
        }
        _moveInputX = feature.joystick!.Horizontal;
        _moveInputZ = feature.joystick.Vertical;

        var direction = new Vector3(_moveInputX, 0f, _moveInputZ);
        float length = direction.Length();
        direction = length > 1e-5f ? direction / length : Vector3.Zero;

        var body = player.rb!;
        if (direction.LengthSquared() < 1e-10f)
        {
            body.Velocity = Vector3.Zero;
            return;
        }
        float speed = feature.settings is object ? feature.settings.playerMoveSpeed : 0f;
        body.Rotation = Mathx.LookRotation(direction, Vector3.UnitY);
        body.Velocity = direction * speed;
    }
}
