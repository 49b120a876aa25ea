/*
 * Subscribes from creation to destruction, not by enabling, so a disabled puddle still rescales;
 * the static event would otherwise keep holding destroyed ones.
 */
using System.Numerics;
using Bluewake.Engine.Scene;

namespace _GAME.Oil.Scripts;

/// <summary>A puddle visual: follows the developer panel's scale slider.</summary>
public sealed class Oil : Component
{
    protected override void OnCreate() => _GAME.Scripts.ViewSettings.OnChangeScale += ChangeScale;

    protected override void OnDestroyed() => _GAME.Scripts.ViewSettings.OnChangeScale -= ChangeScale;

    private void ChangeScale(float value) => Transform.LocalScale = new Vector3(value, value, value);
}
