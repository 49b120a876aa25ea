/*
 * Checks how the boat collection equips, saves, previews, prices and upgrades boats, and that the
 * chosen boat's values reach the boat on the water. Each test calls Start, which builds a small
 * scene around three boats with known stat tables, then drives the manager or the shop and
 * compares the result through AssertSails. The fields are filled while the scene is built, so they
 * hold nothing useful before Start and point to new objects after a scene reload. Saved state goes
 * through Preferences, under keys made of the boat's name and a suffix such as Equip, Open,
 * Capacity or Size.
 */
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;

namespace Bluewake.Game.Tests.Money;

[Collection(GameCollection.Name)]
public sealed class BoatCollectionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so neither the rigs nor the folder
    /// are shared between tests.
    /// </summary>
    private readonly List<MoneyRig> _rigs = new();
    private readonly TempDir _dir = new();
    private BoatSkin _a = null!;
    private BoatSkin _b = null!;
    private BoatSkin _c = null!;
    private Player _boat = null!;
    private OilTank _tank = null!;
    private BoatSkinsUI _shop = null!;
    private ProbeUpgrader _card = null!;

    public void Dispose()
    {
        // The rigs go first because they were given the folder as their data directory; deleting
        // it under a live host could fail or lose a late write.
        foreach (var rig in _rigs)
        {
            rig.Dispose();
        }
        _dir.Dispose();
    }

    /// <summary>
    /// The display value is ten times the real one, so a capacity of 10 shows as 100. AssertSails
    /// relies on that factor when it checks DisplayMaxCapacity.
    /// </summary>
    private static Stat[] Stats(params (float value, int price)[] rows)
        => rows.Select(r => new Stat { Value = r.value, Price = r.price, DisplayValue = r.value * 10 }).ToArray();

    /// <summary>
    /// The third number of a row, the radius, lands in PumpSize, while Size takes the second.
    /// Keeping the two different in every row but the simplest comparisons exposes a mix-up between
    /// them.
    /// </summary>
    private static PumpStat[] Pumps(params (float speed, float size, float radius, int price)[] rows)
        => rows.Select(r => new PumpStat { Speed = r.speed, Size = r.size, PumpSize = r.radius, Price = r.price, PumpDisplayValue = r.speed }).ToArray();

    /// <summary>
    /// Levels count from 1, so level 2 reads the second row of a table. Only the Skiff is owned by
    /// default, and firstEquipped moves the default equip flag between the first two boats. Tests
    /// repeat these numbers literally, so a changed row means changed expectations further down.
    /// </summary>
    private BoatSkins MakeBoats(bool firstEquipped)
    {
        _a = new BoatSkin
        {
            Name = "Skiff", Number = 1, DefaultOpened = true, DefaultEquiped = firstEquipped,
            SpeedStats = Stats((5, 0), (6, 50), (7, 80)), CapacityStats = Stats((10, 0), (15, 60)),
            EarnStats = Stats((1, 0), (1.5f, 70)), PumpStats = Pumps((1, 1, 0.5f, 0), (2, 1.2f, 0.7f, 90)),
        };
        _b = new BoatSkin
        {
            Name = "Trawler", Number = 2, Price = 500, DefaultEquiped = !firstEquipped,
            SpeedStats = Stats((8, 0)), CapacityStats = Stats((20, 0), (30, 100)),
            EarnStats = Stats((2, 0)), PumpStats = Pumps((3, 1.5f, 0.9f, 0), (4, 1.6f, 1.0f, 120)),
        };
        _c = new BoatSkin
        {
            Name = "Tug", Number = 3, Price = 2000,
            SpeedStats = Stats((10, 0)), CapacityStats = Stats((40, 0)),
            EarnStats = Stats((3, 0)), PumpStats = Pumps((5, 2, 1.2f, 0)),
        };
        return new BoatSkins { Skins = [_a, _b, _c] };
    }

    /// <summary>
    /// Builds the scene, remembers the rig for Dispose and runs one frame so that the components
    /// have started before a test reads them.
    /// </summary>
    private MoneyRig Start(bool firstEquipped = true, Action? beforeLoad = null)
    {
        var rig = new MoneyRig(() =>
        {
            var configs = new SceneObject("Configs").AddComponent<Configs>();
            configs.BoatSkins = MakeBoats(firstEquipped);

            var boat = new SceneObject("Boat");
            boat.AddComponent<Rigidbody>();
            _tank = boat.AddComponent<OilTank>();
            _boat = boat.AddComponent<Player>();
            boat.AddComponent<PlayerSkinEquiper>();
            var changer = boat.AddComponent<BoatSkinChanger>();
            // The model names must equal the boat names in MakeBoats, because AssertSails compares
            // them directly. Only the Skiff's model starts active, so any test that ends on
            // another boat also proves that the models were swapped.
            changer._skins = new[] { "Skiff", "Trawler", "Tug" }.Select(name =>
            {
                var model = new SceneObject(name + " model");
                model.Transform.SetParent(boat.Transform);
                var mono = model.AddComponent<BoatSkinMono>();
                Settings.Set(mono, "_name", name);
                model.SetActive(name == "Skiff");
                return mono;
            }).ToArray();

            var shop = new SceneObject("Shop");
            _shop = shop.AddComponent<BoatSkinsUI>();
            // The shop and the card are switched off before the first frame, so the tests also
            // cover a manager that has to work with inactive objects.
            shop.SetActive(false);

            new SceneObject("Previewer").AddComponent<PlayerSkinPreviewer>();
            var card = new SceneObject("Card");
            _card = card.AddComponent<ProbeUpgrader>();
            card.SetActive(false);
            new SceneObject("Manager").AddComponent<BoatSkinsManager>();
        }, _dir.Path);
        _rigs.Add(rig);
        rig.Host.RunFrames(1);
        return rig;
    }

    private static BoatSkinsManager Manager => BoatSkinsManager.Instance;

    /// <summary>
    /// The search includes inactive models and then keeps the active ones. Two models left on would
    /// read "Skiff,Trawler", so comparing with a single name also proves that exactly one is shown.
    /// </summary>
    private string ActiveModels => string.Join(",", EngineObject.FindAll<BoatSkinMono>(includeInactive: true).Where(m => m.Active).Select(m => m.Name));

    /// <summary>
    /// Compares all that a boat decides: its visible model, speed, real and displayed capacity,
    /// income factor and the three pump values. The expected numbers are passed in rather than read
    /// from the skin, so a wrong level lookup cannot hide.
    /// </summary>
    private void AssertSails(BoatSkin skin, float speed, float capacity, float earn, float pumpSpeed, float pumpSize, float pumpRadius)
    {
        Assert.Equal(skin.Name, ActiveModels);
        Assert.Equal(speed, _boat.Speed);
        Assert.Equal(capacity, _tank.MaxOil);
        Assert.Equal(capacity * 10, _tank.DisplayMaxCapacity);
        Assert.Equal(earn, EarnUpgrader.Instance.Multiply);
        Assert.Equal(pumpSpeed, PumpUpgrader.Instance.Speed);
        Assert.Equal(pumpSize, PumpUpgrader.Instance.Size);
        Assert.Equal(pumpRadius, PumpUpgrader.Instance.PumpSize);
    }

    [Fact]
    public void Every_level_start_puts_the_saved_boat_on_the_water_with_the_values_of_its_saved_levels()
    {
        var first = Start();
        Assert.Same(_a, Manager.CurrentSkin);
        AssertSails(_a, 5, 10, 1, 1, 1, 0.5f);

        // These are written after the first start, so only the reload can pick them up. Capacity
        // level 2 selects 30 and Size level 2 selects the pump row 4, 1.6, 1.0; speed and income
        // have no saved level and stay on their first rows, 8 and 2.
        Preferences.SetInt("SkiffEquip", 0);
        Preferences.SetInt("TrawlerEquip", 1);
        Preferences.SetInt("TrawlerCapacity", 2);
        Preferences.SetInt("TrawlerSize", 2);
        first.Host.LoadScene("A");
        first.Host.RunFrames(1);

        // The reload runs the scene builder again, so _b is by now the newly made Trawler and not
        // the one from the first start.
        Assert.Same(_b, Manager.CurrentSkin);
        AssertSails(_b, 8, 30, 2, 4, 1.6f, 1.0f);
    }

    [Fact]
    public void With_nothing_saved_the_first_boat_flagged_as_equipped_by_default_sails()
    {
        // The Trawler is not owned by default here, yet it sails: the default equip flag alone
        // decides.
        Start(firstEquipped: false);
        Assert.Same(_b, Manager.CurrentSkin);
        AssertSails(_b, 8, 20, 2, 3, 1.5f, 0.9f);
    }

    [Fact]
    public void Equipping_through_the_shop_stores_exactly_one_flag_raises_the_event_and_applies_the_boat_at_once()
    {
        Start();
        var heard = new List<BoatSkin>();
        Manager.Equiped += heard.Add;

        _shop.EquipBoat(_b);

        Assert.Equal([_b], heard);
        // The fallback of -1 tells a stored 0 from a missing key, so the Tug, which was never
        // equipped, must have its 0 written as well.
        Assert.Equal(0, Preferences.GetInt("SkiffEquip", -1));
        Assert.Equal(1, Preferences.GetInt("TrawlerEquip", -1));
        Assert.Equal(0, Preferences.GetInt("TugEquip", -1));
        Assert.Same(_b, Manager.CurrentSkin);
        AssertSails(_b, 8, 20, 2, 3, 1.5f, 0.9f);
    }

    [Fact]
    public void Equipping_the_boat_already_shown_keeps_the_model_and_writes_every_value_again_and_keeps_the_oil()
    {
        Start();
        // The 25 gallons exceed the capacity of 10, so the last check would also catch an equip
        // that trims the oil to the tank's limit.
        _tank.AddOil(new _GAME.Scripts.OIl.OilSettings(), 25f);
        // Two values are spoiled by hand, so the check passes only if equipping the current boat
        // writes them again instead of returning early.
        _boat.Speed = 0;
        PumpUpgrader.Instance.PumpSize = 0;

        Manager.EquipSkin(_a);

        AssertSails(_a, 5, 10, 1, 1, 1, 0.5f);
        Assert.Equal(25f, _tank.CurrentOil);
    }

    [Fact]
    public void Opening_a_boat_stores_ownership_only()
    {
        Start();
        int events = 0;
        // Both events feed one counter, so a final zero means that neither was raised.
        Manager.Equiped += _ => events++;
        Manager.SkinsUpdated += () => events++;

        _shop.OpenBoat(_b);

        Assert.True(_b.Opened);
        Assert.Equal(1, Preferences.GetInt("TrawlerOpen", 0));
        Assert.Same(_a, Manager.CurrentSkin);
        Assert.Equal(0, events);
    }

    [Fact]
    public void A_boat_outside_the_collection_is_refused_and_names_match_exactly()
    {
        Start();
        // The stranger has a valid speed table, so it is turned down for not being in the
        // collection; the Skiff must stay current. The lookups below show that case and trailing
        // spaces count.
        Manager.EquipSkin(new BoatSkin { Name = "Stranger", SpeedStats = Stats((1, 0)) });

        Assert.Same(_a, Manager.CurrentSkin);
        Assert.Same(_b, Manager.GetSkinByName("Trawler"));
        Assert.Null(Manager.GetSkinByName("trawler"));
        Assert.Null(Manager.GetSkinByName("Trawler "));
    }

    /// <summary>
    /// With only the Skiff owned, 500 exactly meets the Trawler's price and 499 misses it. Once the
    /// Trawler is owned, only the Tug at 2000 is left. With the Tug owned nothing comes after it,
    /// so even 100000 gives false although the Trawler is still for sale.
    /// </summary>
    [Theory]
    [InlineData(false, false, 500, true)]
    [InlineData(false, false, 499, false)]
    [InlineData(true, false, 1999, false)]
    [InlineData(true, false, 2000, true)]
    [InlineData(false, true, 100000, false)]
    public void A_better_boat_is_one_after_the_best_owned_boat_that_is_not_owned_and_affordable(bool ownB, bool ownC, int money, bool expected)
    {
        Start();
        _b.Opened = ownB;
        _c.Opened = ownC;
        MoneyUI.AddMoney(money);

        Assert.Equal(expected, Manager.CanBuyBetterBoat());
    }

    /// <summary>
    /// The last two rows differ only in the quest flag: an owned Tug is normally no longer offered,
    /// but a Trawler marked as a quest reward makes the answer true regardless.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, true)]
    public void The_third_boat_may_be_opened_by_advert_after_an_owned_or_a_quest_boat(bool ownB, bool questB, bool ownC, bool expected)
    {
        Start();
        _b.Opened = ownB;
        _b.QuestReward = questB;
        _c.Opened = ownC;

        Assert.Equal(expected, Manager.IsNextSkinToOpen(_c));
    }

    [Fact]
    public void A_free_upgrade_picks_each_open_track_of_the_sailing_boat_alike_and_speed_once_all_are_full()
    {
        Start();
        var counts = new Dictionary<BoatStat, int>();
        // An even choice among four tracks gives about 1000 picks each in 4000 draws, with a
        // standard deviation near 27. The band of 150 either way is over five deviations wide, so
        // a fair pick practically cannot fail by chance.
        for (int i = 0; i < 4000; i++)
        {
            var s = Manager.GetStatToUpgrade();
            counts[s] = counts.GetValueOrDefault(s) + 1;
        }
        Assert.Equal(4, counts.Count);
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));

        // A track is full when its level equals its number of rows: three for speed, two for the
        // others. Only the pump is left open, so a single draw has one possible answer.
        _a.SpeedLevel = 3;
        _a.CapacityLevel = 2;
        _a.EarnLevel = 2;
        Assert.Equal(BoatStat.Pump, Manager.GetStatToUpgrade());
        Assert.False(BoatSkinsManager.SkinFullyUpgraded(_a));

        _a.PumpLevel = 2;
        Assert.True(BoatSkinsManager.SkinFullyUpgraded(_a));
        Assert.Equal(BoatStat.Speed, Manager.GetStatToUpgrade());
    }

    [Fact]
    public void A_level_up_reported_by_an_upgrader_found_switched_off_reaches_the_boat_at_once()
    {
        Start();
        int updates = 0;
        Manager.SkinsUpdated += () => updates++;

        // Levelling up changes only the boat's own levels here; the card's signal makes the
        // manager apply them. One signal covers both changes, giving one update, speed 6 and
        // income 1.5 from the second rows.
        _a.LevelUpSpeed();
        _a.LevelUpEarn();
        _card.Raise();

        Assert.Equal(1, updates);
        Assert.Equal(6, _boat.Speed);
        Assert.Equal(1.5f, EarnUpgrader.Instance.Multiply);
    }

    [Fact]
    public void A_try_on_shows_the_boat_and_its_pump_only_and_closing_the_shop_restores_the_sailing_boat_before_closed_is_heard()
    {
        Start();
        // The saved pump level is set so that the preview must show the Trawler's second pump row
        // rather than its first.
        Preferences.SetInt("TrawlerSize", 2);
        _shop.SceneObject.SetActive(true);
        string? modelWhenClosed = null;
        float pumpWhenClosed = 0;
        // The values are captured inside the handler because checking after Close returns could
        // not tell whether the boat was restored before or after the event.
        _shop.Closed += () =>
        {
            modelWhenClosed = ActiveModels;
            pumpWhenClosed = PumpUpgrader.Instance.Speed;
        };

        _shop.PreviewBoat(_b);
        Assert.Equal("Trawler", ActiveModels);
        Assert.Equal(4f, PumpUpgrader.Instance.Speed);
        Assert.Equal(1.6f, PumpUpgrader.Instance.Size);
        Assert.Equal(1.0f, PumpUpgrader.Instance.PumpSize);
        // Speed, capacity and income must remain the Skiff's during the try-on, and the previewed
        // boat must not count as equipped.
        Assert.Equal(5f, _boat.Speed);
        Assert.Equal(10f, _tank.MaxOil);
        Assert.Equal(100f, _tank.DisplayMaxCapacity);
        Assert.Equal(1f, EarnUpgrader.Instance.Multiply);
        Assert.False(_b.Equiped);

        // Going straight from one preview to the next must hide the Trawler's model too, without a
        // return to the Skiff in between.
        _shop.PreviewBoat(_c);
        Assert.Equal("Tug", ActiveModels);

        _shop.Close();
        Assert.Equal("Skiff", modelWhenClosed);
        Assert.Equal(1f, pumpWhenClosed);
        Assert.False(_shop.SceneObject.ActiveSelf);
        AssertSails(_a, 5, 10, 1, 1, 1, 0.5f);
    }

    [Fact]
    public void Hiding_the_shop_any_other_way_also_ends_the_try_on()
    {
        Start();
        _shop.SceneObject.SetActive(true);
        int ended = 0;
        _shop.BoatPreviewEnded += () => ended++;
        _shop.PreviewBoat(_c);

        // Switching the object off bypasses Close, so the end of the preview has to come from the
        // shop being disabled. It must be announced exactly once.
        _shop.SceneObject.SetActive(false);

        Assert.Equal(1, ended);
        AssertSails(_a, 5, 10, 1, 1, 1, 0.5f);
    }
}
