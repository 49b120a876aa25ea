using System.Numerics;
using System.Reflection;
using _GAME.Scripts.UI;
using Bluewake.Engine.Audio;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Tests.Money;

/// <summary>A headless host over one code scene "A", with its own data folder unless one is given.</summary>
internal sealed class MoneyRig : IDisposable
{
    private readonly bool _ownsDir;

    public MoneyRig(Action build, string? dataDir = null, float frameTime = 1f / 60)
    {
        _ownsDir = dataDir is null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("bw-money").FullName;
        Host = HeadlessHost.Create(new HostOptions
        {
            DataDir = DataDir,
            FrameTime = frameTime,
            LogToConsole = false,
            SceneSource = new CodeSceneSource().Add("A", build),
        });
        Host.LoadScene("A");
    }

    public HeadlessHost Host { get; }

    public string DataDir { get; }

    public IEnumerable<string> Problems => Host.LogLines
        .Where(l => l.Level >= Bluewake.Engine.Logging.LogLevel.Warning)
        .Select(l => l.Message);

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsDir)
        {
            try
            {
                Directory.Delete(DataDir, true);
            }
            catch (IOException)
            {
                // a log file still closing; the temp folder is cleaned by the system
            }
        }
    }

    /// <summary>Writes a settings field as the content loader would, private ones included.</summary>
    public static void Set(object target, string field, object? value)
    {
        for (var t = target.GetType(); t is object; t = t.BaseType)
        {
            var f = t.GetField(field, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (f is object)
            {
                f.SetValue(target, value);
                return;
            }
        }
        throw new ArgumentException($"{target.GetType().Name} has no field {field}");
    }

    public static T Get<T>(object target, string field)
    {
        for (var t = target.GetType(); t is object; t = t.BaseType)
        {
            var f = t.GetField(field, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (f is object)
            {
                return (T)f.GetValue(target)!;
            }
        }
        throw new ArgumentException($"{target.GetType().Name} has no field {field}");
    }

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
