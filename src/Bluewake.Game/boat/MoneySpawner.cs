using System.Numerics;
using Bluewake.Engine.Audio;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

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

    protected override void OnCreate()
    {
        Instance = this;
        if (pref is null)
        {
            Log.Error("MoneySpawner has no coin template: money cannot be paid out.", this);
        }
        if (moneySound == null)
        {
            Log.Warning("MoneySpawner has no coin sound.", this);
        }
    }

    /// <summary>One coin worth <paramref name="amount"/> at a HUD point (screen pixels, origin bottom left).</summary>
    public void SpawnOnScreen(Vector3 point, int amount)
    {
        if (pref is null)
        {
            return;
        }
        var so = Instantiate(pref, Transform);
        so.Transform.Rotation = Quaternion.Identity;
        HudPosition.Set(so, point);
        var coin = so.GetComponent<MoneyParticle>();
        if (coin == null)
        {
            Log.Error("The coin template has no MoneyParticle.", this);
            return;
        }
        coin!.SetMoney(amount);
        if (moneySound)
        {
            moneySound!.Play();
        }
    }

    /// <summary>One coin worth <paramref name="amount"/> at the screen point of a world point.</summary>
    public void SpawnInWorld(Vector3 worldPoint, int amount)
    {
        var camera = Camera.Main;
        Vector3 screen;
        if (camera)
        {
            screen = camera!.WorldToScreenPoint(worldPoint);
        }
        else
        {
            // Without a camera there is no screen point; the coin still pays, from mid-screen.
            Log.Warning("No main camera for a coin's world point; it starts mid-screen.", this);
            screen = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
        }
        SpawnOnScreen(screen, amount);
    }
}
