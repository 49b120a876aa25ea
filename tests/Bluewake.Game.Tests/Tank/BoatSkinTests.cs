/*
 * Tests how BoatSkin turns levels and flags held in the preferences into values, prices and
 * ownership, and how it writes them back. Each test creates a TankRig first, because the static
 * Preferences calls and rig.Host.Prefs work on the same store, and then uses a boat with small
 * made-up tables whose numbers show which row was read. The last test loads the shipped boats
 * instead and checks that their tables form a rising ladder.
 */
using Bluewake.Engine.Content;
using Bluewake.Engine.Storage;

namespace Bluewake.Game.Tests.Tank;

[Collection(GameCollection.Name)]
public sealed class BoatSkinTests
{
    /// <summary>
    /// Builds one row per price. Row i has value 10 + i and display value 100 + i, so a result
    /// tells which row and which column it came from.
    /// </summary>
    private static Stat[] Rows(params int[] prices)
        => prices.Select((p, i) => new Stat { Value = 10 + i, Price = p, DisplayValue = 100 + i }).ToArray();

    /// <summary>
    /// Prices rise by 10, 20, 30 and 40 per row on speed, capacity, earn and pump, so a price read
    /// from the wrong track shows up. With three rows the speed prices are 0, 10 and 20.
    /// </summary>
    private static BoatSkin Boat(string name = "Tug", int rows = 3, bool opened = false, bool equiped = false) => new()
    {
        Name = name,
        DefaultOpened = opened,
        DefaultEquiped = equiped,
        SpeedStats = Rows(Enumerable.Range(0, rows).Select(i => i * 10).ToArray()),
        CapacityStats = Rows(Enumerable.Range(0, rows).Select(i => i * 20).ToArray()),
        EarnStats = Rows(Enumerable.Range(0, rows).Select(i => i * 30).ToArray()),
        PumpStats = Enumerable.Range(0, rows)
            .Select(i => new PumpStat { Speed = 1 + i, Size = 2 + i, PumpSize = 3 + i, PumpDisplayValue = 4 + i, Price = i * 40 })
            .ToArray(),
    };

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_boat_with_nothing_stored_reads_level_1_and_its_default_flags(bool opened, bool equiped)
    {
        using var rig = new TankRig();
        var b = Boat(opened: opened, equiped: equiped);

        // Levels count from 1 and row 0 belongs to level 1, hence the 10, 100 and 1, 2, 3, 4
        // expected below.
        Assert.Equal((1, 1, 1, 1), (b.SpeedLevel, b.CapacityLevel, b.EarnLevel, b.PumpLevel));
        Assert.Equal((opened, equiped, false), (b.Opened, b.Equiped, b.QuestComplete));
        Assert.Equal((10f, 100f), (b.Speed, b.SpeedDisplayValue));
        Assert.Equal((1f, 2f, 3f, 4f), (b.PumpSpeed, b.Size, b.PumpSize, b.PumpDisplayValue));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void A_stored_flag_reads_true_exactly_when_positive(int stored, bool expected)
    {
        using var rig = new TankRig();
        // Both defaults are true, so the rows storing 0 and -1 prove that a stored value overrides
        // the default.
        var b = Boat(opened: true, equiped: true);
        foreach (var suffix in new[] { "Open", "Equip", "Quest" })
        {
            Preferences.SetInt("Tug" + suffix, stored);
        }

        Assert.Equal((expected, expected, expected), (b.Opened, b.Equiped, b.QuestComplete));
    }

    [Fact]
    public void Flags_are_stored_under_the_name_as_1_and_0()
    {
        using var rig = new TankRig();
        var b = Boat();
        b.Opened = true;
        b.Equiped = false;
        b.QuestComplete = true;

        // The fallback of -5 tells a key that was never written apart from a stored 0.
        Assert.Equal(1, rig.Host.Prefs.GetInt("TugOpen", -5));
        Assert.Equal(0, rig.Host.Prefs.GetInt("TugEquip", -5));
        Assert.Equal(1, rig.Host.Prefs.GetInt("TugQuest", -5));
    }

    [Theory]
    // level -> next price, at maximum, value, display
    [InlineData(1, 20, false, 10f, 100f)]
    [InlineData(2, 40, false, 11f, 101f)]
    [InlineData(3, 0, true, 12f, 102f)]
    public void Each_track_prices_its_next_row_and_stops_at_the_table_length(int level, int unit, bool max, float value, float display)
    {
        using var rig = new TankRig();
        var b = Boat();
        b.SpeedLevel = level;
        b.CapacityLevel = level;
        b.EarnLevel = level;
        b.PumpLevel = level;

        // At level L the price is that of row L, the next one. At level 2 that is row 2: 20, 40,
        // 60 and 80, which is unit 40 halved, as is, times 1.5 and doubled. At level 3 there is no
        // next row and the price is 0.
        Assert.Equal((unit / 2, unit, unit * 3 / 2, unit * 2), (b.SpeedPrice, b.CapacityPrice, b.EarnPrice, b.PumpPrice));
        Assert.Equal((max, max, max, max), (b.MaxSpeedLevel, b.MaxCapacityLevel, b.MaxEarnLevel, b.MaxPumpLevel));
        Assert.Equal((value, value, value), (b.Speed, b.Capacity, b.Earn));
        // CapacityMaxDisplay follows the current level, not the last row: at level 1 it is 100,
        // not 102.
        Assert.Equal((display, display, display, display), (b.SpeedDisplayValue, b.CapacityDisplayValue, b.CapacityMaxDisplay, b.EarnDisplayValue));
        Assert.Equal(level, b.PumpSpeed);
    }

    [Fact]
    public void A_level_up_raises_one_track_of_one_boat_and_writes_nothing_at_the_maximum()
    {
        using var rig = new TankRig();
        var b = Boat();
        var other = Boat("Barge");

        b.LevelUpSpeed();
        Assert.Equal((2, 1, 1, 1), (b.SpeedLevel, b.CapacityLevel, b.EarnLevel, b.PumpLevel));
        Assert.Equal(1, other.SpeedLevel);

        b.LevelUpPump();
        b.LevelUpPump();
        // The pump goes from 1 to 2 to 3, and this third call must change nothing because the
        // table has three rows.
        b.LevelUpPump();
        Assert.Equal(3, b.PumpLevel);
        // The pump's level is saved under the suffix "Size", not "Pump". Changing the key would
        // lose the levels players have saved.
        Assert.Equal(3, rig.Host.Prefs.GetInt("TugSize", -1));
        Assert.False(rig.Host.Prefs.HasKey("TugPump"));

        b.LevelUpEarn();
        b.LevelUpCapacity();
        Assert.Equal((2, 2, 2, 3), (b.SpeedLevel, b.CapacityLevel, b.EarnLevel, b.PumpLevel));
        // The other boat's level was read above, so this also shows that reading a level stores
        // nothing.
        Assert.False(rig.Host.Prefs.HasKey("BargeSpeed"));
    }

    [Fact]
    public void A_one_row_table_starts_at_its_maximum()
    {
        using var rig = new TankRig();
        // With a single row, level 1 is already the last: there is no next price, and levelling up
        // leaves the store without a key.
        var b = Boat(rows: 1);

        Assert.True(b.MaxSpeedLevel);
        Assert.Equal(0, b.SpeedPrice);
        b.LevelUpSpeed();
        Assert.False(rig.Host.Prefs.HasKey("TugSpeed"));
    }

    /// <summary>
    /// The tables have three rows, so 4 is just past the end and 9 is well past it.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(4)]
    public void A_saved_level_above_the_last_row_reads_as_the_last_row(int stored)
    {
        using var rig = new TankRig();
        var b = Boat();
        foreach (var suffix in new[] { "Speed", "Capacity", "Earn", "Size" })
        {
            Preferences.SetInt("Tug" + suffix, stored);
        }

        Assert.Equal((3, 3, 3, 3), (b.SpeedLevel, b.CapacityLevel, b.EarnLevel, b.PumpLevel));
        Assert.Equal((12f, 12f, 12f, 3f), (b.Speed, b.Capacity, b.Earn, b.PumpSpeed));
        Assert.True(b.MaxSpeedLevel && b.MaxCapacityLevel && b.MaxEarnLevel && b.MaxPumpLevel);
        Assert.Equal(0, b.SpeedPrice + b.CapacityPrice + b.EarnPrice + b.PumpPrice);
        b.LevelUpSpeed();
        // The level is limited only when read. The stored number stays as it was, even after a
        // level-up call at the maximum.
        Assert.Equal(stored, rig.Host.Prefs.GetInt("TugSpeed", -1));
    }

    [Fact]
    public void The_shipped_boats_are_a_fair_ladder()
    {
        using var rig = new TankRig();
        var skins = rig.Host.Content.LoadAsset<BoatSkins>("boats/BoatSkins.json").Skins;

        Assert.True(skins.Length >= 3);
        // The name is the prefix of a boat's preference keys, so two boats sharing one would share
        // levels and flags too.
        Assert.Equal(skins.Length, skins.Select(s => s.Name).Distinct(StringComparer.Ordinal).Count());
        // A new player needs one boat to start with: the first is owned and equipped by default,
        // and no other may be equipped.
        Assert.True(skins[0].DefaultOpened && skins[0].DefaultEquiped);
        Assert.All(skins.Skip(1), s => Assert.False(s.DefaultEquiped));
        // the shop sells all but the quest boats, whose price only keeps the boathouse's alarm quiet (see the sea content)
        var sold = skins.Where(s => !s.QuestReward).ToList();
        // Only neighbours among the sold boats are compared, so a quest boat's high price between
        // them does not break the rising order.
        for (int i = 1; i < sold.Count; i++)
        {
            Assert.True(sold[i].Price > sold[i - 1].Price, $"{sold[i].Name} costs more than the boat sold before it");
        }
        // Here the full list is used, quest boats included, and equal starting values are allowed.
        for (int i = 1; i < skins.Length; i++)
        {
            // a better boat starts at least where the one before it starts on every track
            Assert.True(skins[i].SpeedStats[0].Value >= skins[i - 1].SpeedStats[0].Value);
            Assert.True(skins[i].CapacityStats[0].Value >= skins[i - 1].CapacityStats[0].Value);
            Assert.True(skins[i].EarnStats[0].Value >= skins[i - 1].EarnStats[0].Value);
            Assert.True(skins[i].PumpStats[0].PumpSize >= skins[i - 1].PumpStats[0].PumpSize);
        }
        foreach (var s in skins)
        {
            foreach (var track in new[] { s.SpeedStats, s.CapacityStats, s.EarnStats })
            {
                Assert.True(track.Length >= 5, $"{s.Name}: at least five rows per track");
                // Within a track both value and price must rise strictly from row to row, unlike
                // the starting values compared between boats.
                for (int i = 1; i < track.Length; i++)
                {
                    Assert.True(track[i].Value > track[i - 1].Value && track[i].Price > track[i - 1].Price, $"{s.Name}: every level is better and dearer");
                }
            }
            Assert.True(s.PumpStats.Length >= 5);
            // Pump rows are a type of their own and are judged by PumpSize, so they cannot join
            // the loop over the other three tracks.
            for (int i = 1; i < s.PumpStats.Length; i++)
            {
                Assert.True(s.PumpStats[i].PumpSize > s.PumpStats[i - 1].PumpSize && s.PumpStats[i].Price > s.PumpStats[i - 1].Price);
            }
        }
    }
}
