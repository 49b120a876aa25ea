using System.Numerics;
using _GAME.Scripts.UI;
using Bluewake.Engine.Audio;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Tests.Money;

/// <summary>The game test driver over one code scene "A", with builders for the money pieces.</summary>
internal sealed class MoneyRig : IDisposable
{
    private readonly GameTestHost _t;

    public MoneyRig(Action build, string? dataDir = null, float frameTime = 1f / 60)
        => _t = GameTestHost.CodeScene(build, o => o.FrameTime = frameTime, dataDir, scene: "A");

    public HeadlessHost Host => _t.Host;

    public string DataDir => _t.DataDir;

    public IEnumerable<string> Problems => _t.Problems;

    public void Dispose() => _t.Dispose();

    public static ITemplate CoinTemplate(float speed = 1500f) => new CodeTemplate("Coin", () =>
    {
        var so = new SceneObject("Coin");
        var rect = so.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(60, 60);
        so.AddComponent<Image>();
        var coin = so.AddComponent<MoneyParticle>();
        coin.speed = speed;
        return so;
    });

    /// <summary>
    /// The HUD of the game scene in small: a scaled canvas with the money label ("Coins: {0}"), the
    /// money icon at the top centre and the coin spawner with its sound. Returns the icon's screen point.
    /// </summary>
    public static void BuildHud(out MoneySpawner spawner, out MoneyUI label)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();

        var money = new SceneObject("Money");
        money.Transform.SetParent(canvas.Transform);
        var rect = money.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(60, -80);
        money.AddComponent<Label>().Text = "Coins: {0}";
        label = money.AddComponent<MoneyUI>();

        var icon = new SceneObject("Icon");
        icon.Transform.SetParent(canvas.Transform);
        var iconRect = icon.AddComponent<RectTransform>();
        iconRect.AnchorMin = iconRect.AnchorMax = new Vector2(0.5f, 1f);
        iconRect.AnchoredPosition = new Vector2(-60, -80);
        icon.AddComponent<TargetMoney>();

        var spawn = new SceneObject("Spawner");
        spawn.Transform.SetParent(canvas.Transform);
        var spawnRect = spawn.AddComponent<RectTransform>();
        spawnRect.AnchorMin = Vector2.Zero;
        spawnRect.AnchorMax = Vector2.One;
        spawnRect.SizeDelta = Vector2.Zero;
        var sound = spawn.AddComponent<AudioSource>();
        sound.Clip = new AudioClip { Name = "coin", Length = 0.2f };
        spawner = spawn.AddComponent<MoneySpawner>();
        spawner.pref = CoinTemplate();
        spawner.moneySound = sound;
    }
}
