using _GAME.Packages;
using Bluewake.Engine.Scene;

namespace _GAME.Characters;

/// <summary>What the framework's player movement needs: the player, the on-screen stick and the movement settings (all set in the scene).</summary>
public sealed class CharactersFeature : Component
{
    public PlayerRefs? player;

    public OnScreenJoystick? joystick;

    public CharactersSettings? settings;
}
