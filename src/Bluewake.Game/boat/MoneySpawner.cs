using System.Numerics;
using Bluewake.Engine.Audio;
using Bluewake.Engine.Scene;

namespace _GAME.Scripts.UI;

/// <summary>Creates the coins that fly to the money icon; each coin credits its amount on arrival.</summary>
[PerRunStatics]
public sealed class MoneySpawner : Component
{
    /// <summary>The coin template.</summary>
    public ITemplate? pref;

    /// <summary>Played for every coin.</summary>
    public AudioSource? moneySound;

    public static MoneySpawner Instance { get; private set; } = null!;

    /// <summary>One coin worth <paramref name="amount"/> at a HUD point (screen pixels, origin bottom left).</summary>
    public void SpawnOnScreen(Vector3 point, int amount)
    {
    }

    /// <summary>One coin worth <paramref name="amount"/> at the screen point of a world point.</summary>
    public void SpawnInWorld(Vector3 worldPoint, int amount)
    {
    }
}
