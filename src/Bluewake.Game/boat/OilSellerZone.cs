using _GAME.Characters;
using _GAME.Scripts.Interfaces;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;

namespace _GAME.Scripts;

/// <summary>
/// The older sell zone: the framework's player entering it has its tank emptied at once, for no money.
/// It sits on a <see cref="PlayerTrigger"/>'s object or above it, where the relay finds it.
/// </summary>
public sealed class OilSellerZone : Component, IPlayerTriggerHandler
{
    public void OnPlayerEnter()
    {
        var player = PlayerRefs.Instance;
        if (player && player!.OilTank)
        {
            player.OilTank!.Clear();
            return;
        }
        Log.Warning("The sell zone found no framework player with a tank to empty.", this);
    }

    public void OnPlayerExit()
    {
    }
}
