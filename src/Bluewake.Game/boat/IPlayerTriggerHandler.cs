namespace _GAME.Scripts.Interfaces;

/// <summary>A zone told by the <see cref="_GAME.Scripts.PlayerTrigger"/> under it when the player's boat comes and goes.</summary>
public interface IPlayerTriggerHandler
{
    void OnPlayerEnter();

    void OnPlayerExit();
}
