/*
 * Checks the money balance, the coins that fly to the money icon, and the conversion between HUD
 * positions and screen points. Most tests build the small HUD, change the balance directly or
 * spawn a coin, and run frames until the coin pays. The balance is read through MoneyUI and again
 * from Preferences, which shows that it is stored as well as held in memory. Positions are
 * compared in screen coordinates, whatever the canvas scale or anchors.
 */
using System.Numerics;
using _GAME.Scripts.UI;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Tests.Money;

[Collection(GameCollection.Name)]
public sealed class MoneyTests
{
    private MoneySpawner _spawner = null!;
    private MoneyUI _label = null!;

    /// <summary>
    /// The scene builder fills _spawner and _label, so they are valid only once a rig exists and
    /// are replaced whenever the scene is built again.
    /// </summary>
    private MoneyRig Hud(string? dataDir = null) => new(() => MoneyRig.BuildHud(out _spawner, out _label), dataDir);

    private static int CoinCount => EngineObject.FindAll<MoneyParticle>().Count;

    /// <summary>
    /// Needs a built HUD, because the target is registered by the icon in the scene.
    /// </summary>
    private static Vector3 IconPoint => HudPosition.Get(TargetMoney.Target!.SceneObject);

    /// <summary>
    /// Spending stops at 0, so 50 out of 30 leaves 0, but adding a negative amount may go below: 10
    /// and -20 give -10. Results beyond the int range stick to its ends, as when 5 minus
    /// int.MinValue becomes int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(30, "spend", 50, 0)]
    [InlineData(30, "spend", 30, 0)]
    [InlineData(30, "spend", 12, 18)]
    [InlineData(10, "add", 5, 15)]
    [InlineData(10, "add", -20, -10)]
    [InlineData(int.MaxValue - 1, "add", 5, int.MaxValue)]
    [InlineData(int.MaxValue - 1, "spend", -5, int.MaxValue)]
    [InlineData(-10, "add", int.MinValue, int.MinValue)]
    [InlineData(5, "spend", int.MinValue, int.MaxValue)]
    public void Balance_changes_save_at_once_tell_listeners_update_the_label_and_never_wrap(int start, string op, int amount, int expected)
    {
        using var rig = Hud();
        // Brings the balance to the start value by adding the difference. It must happen before
        // the listener is attached, or the listener would hear two changes instead of one.
        MoneyUI.AddMoney(start - MoneyUI.Money);
        var heard = new List<int>();
        MoneyUI.OnMoneyChanged += heard.Add;

        if (op == "add")
        {
            MoneyUI.AddMoney(amount);
        }
        else
        {
            MoneyUI.GetMoney(amount);
        }

        Assert.Equal(expected, MoneyUI.Money);
        // The fallback of -1 would show a balance that was never saved, which a fallback of 0
        // would hide in the rows that expect 0.
        Assert.Equal(expected, Preferences.GetInt("Money", -1));
        Assert.Equal([expected], heard);
        Assert.Equal($"Coins: {expected}", _label.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_label_reads_the_saved_balance_and_the_balance_survives_a_restart()
    {
        using var dir = new TempDir();
        using (var first = Hud(dir.Path))
        {
            Assert.Equal(0, MoneyUI.Money);
            Assert.Equal("Coins: 0", _label.GetComponent<Label>()!.Text);
            MoneyUI.AddMoney(1234);
        }
        // The first rig is already disposed here, so the second can learn the balance only from
        // the shared folder.
        using var second = Hud(dir.Path);
        Assert.Equal(1234, MoneyUI.Money);
        Assert.Equal("Coins: 1234", _label.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Destroying_the_label_drops_every_listener()
    {
        using var rig = Hud();
        int heard = 0;
        MoneyUI.OnMoneyChanged += _ => heard++;

        EngineObject.Destroy(_label.SceneObject);
        // The frame lets the destruction finish, so the label's clean-up has run before the money
        // changes. The balance must still work without a label.
        rig.Host.RunFrames(1);
        MoneyUI.AddMoney(3);

        Assert.Equal(0, heard);
        Assert.Equal(3, MoneyUI.Money);
    }

    [Fact]
    public void A_spawn_makes_one_coin_for_the_whole_amount_that_pays_only_when_it_reaches_the_icon()
    {
        using var rig = Hud();
        _spawner.SpawnOnScreen(new Vector3(100, 100, 0), 250);

        Assert.Equal(1, CoinCount);
        Assert.True(_spawner.moneySound!.IsPlaying);
        var coin = EngineObject.FindFirst<MoneyParticle>()!;
        Assert.Equal(new Vector3(100, 100, 0), HudPosition.Get(coin.SceneObject));

        // Half a second in, the coin must still be flying and the balance untouched, so the money
        // cannot have been credited at the spawn.
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(0, MoneyUI.Money);
        Assert.Equal(1, CoinCount);

        Assert.True(rig.Host.RunUntil(() => MoneyUI.Money != 0, 5f));
        Assert.Equal(250, MoneyUI.Money);
        Assert.Equal(250, Preferences.GetInt("Money", 0));
        // A destroyed component converts to false, so this checks that the coin is gone from the
        // scene, not that the variable is null.
        Assert.False(coin);
        Assert.Equal(0, CoinCount);
    }

    [Fact]
    public void A_coin_spawned_on_the_icon_still_scatters_before_it_returns_and_pays()
    {
        using var rig = Hud();
        // Start and target coincide, so a coin that simply flew to the icon would pay at once. At
        // 0.28 seconds it must be over one unit away and unpaid.
        _spawner.SpawnOnScreen(IconPoint, 7);

        rig.Host.RunSeconds(0.28f);
        Assert.Equal(0, MoneyUI.Money);
        var coin = EngineObject.FindFirst<MoneyParticle>()!;
        Assert.True(Vector3.Distance(HudPosition.Get(coin.SceneObject), IconPoint) > 1f);

        Assert.True(rig.Host.RunUntil(() => MoneyUI.Money == 7, 2f));
    }

    [Fact]
    public void A_world_spawn_starts_the_coin_at_the_main_camera_s_screen_point()
    {
        Camera camera = null!;
        using var rig = new MoneyRig(() =>
        {
            MoneyRig.BuildHud(out _spawner, out _label);
            var cam = new SceneObject("Camera") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(0, 20, -15);
            cam.Transform.LookAt(Vector3.Zero);
            camera = cam.AddComponent<Camera>();
        });
        var world = new Vector3(3, 0, 4);

        _spawner.SpawnInWorld(world, 9);

        // No frame runs between the spawn and this comparison, since the coin would already have
        // moved from its starting point.
        var expected = camera.WorldToScreenPoint(world);
        var at = HudPosition.Get(EngineObject.FindFirst<MoneyParticle>()!.SceneObject);
        Assert.Equal(expected.X, at.X, 3);
        Assert.Equal(expected.Y, at.Y, 3);
        Assert.True(rig.Host.RunUntil(() => MoneyUI.Money == 9, 5f));
    }

    [Fact]
    public void Reloading_the_level_loses_the_coins_in_flight_and_keeps_the_saved_balance()
    {
        using var rig = Hud();
        MoneyUI.AddMoney(40);
        _spawner.SpawnOnScreen(new Vector3(50, 50, 0), 100);
        _spawner.SpawnOnScreen(new Vector3(80, 50, 0), 100);
        // The coins are given a moment to get under way but not to land. After the reload, three
        // seconds leave ample time for a surviving coin to pay, which would lift the balance above
        // 40.
        rig.Host.RunSeconds(0.2f);

        rig.Host.LoadScene("A");
        rig.Host.RunSeconds(3f);

        Assert.Equal(40, MoneyUI.Money);
        Assert.Equal(40, Preferences.GetInt("Money", 0));
        Assert.Equal(0, CoinCount);
    }

    /// <summary>
    /// The rows vary the anchor and the parent's scale, while the child's pivot is off centre. A
    /// conversion that ignored any of these would read back a point other than 123, 456.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 2f)]
    [InlineData(0f, 0f, 0.75f)]
    public void A_hud_point_set_under_a_scaled_canvas_and_scaled_parents_reads_back_the_same(float ax, float ay, float parentScale)
    {
        SceneObject child = null!;
        using var rig = new MoneyRig(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var parent = new SceneObject("Parent");
            parent.Transform.SetParent(canvas.Transform);
            var pr = parent.AddComponent<RectTransform>();
            pr.AnchorMin = pr.AnchorMax = new Vector2(ax, ay);
            pr.AnchoredPosition = new Vector2(40, -30);
            parent.Transform.LocalScale = new Vector3(parentScale, parentScale, 1);
            child = new SceneObject("Child");
            child.Transform.SetParent(parent.Transform);
            var cr = child.AddComponent<RectTransform>();
            cr.Pivot = new Vector2(0.2f, 0.7f);
        });

        HudPosition.Set(child, new Vector3(123, 456, 0));

        Assert.Equal(123f, HudPosition.Get(child).X, 3);
        Assert.Equal(456f, HudPosition.Get(child).Y, 3);
    }
}
