/*
 * Parses the JSON scenes and templates and asserts on their objects without starting the game.
 * AllObjects reads each file and flattens its object tree through the recursive Walk; the tests
 * filter the result by name, file and path, and read single components through Component. The
 * filters are literal strings, so renaming an object or file in the content can fail a test or
 * take the object out of its reach.
 */
using System.Text.Json;

namespace Bluewake.Game.Tests.Panels;

/// <summary>
/// What the shipped scenes and templates must agree on to look like one game: one coin picture, one
/// name per booster, and markers of the world under the HUD. Read straight from the content files.
/// </summary>
public sealed class ScreenLookContentTests
{
    /// <summary>
    /// The content has to be copied next to the test assembly, as nothing is read from the source
    /// tree.
    /// </summary>
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    private const string CoinPicture = "icons/coin.png";

    /// <summary>Every object of every scene and template file: its file, its path, its JSON.</summary>
    private static IEnumerable<(string File, string Path, JsonElement Object)> AllObjects()
    {
        // Scenes are taken from the top folder only, templates from subfolders too.
        var files = Directory.GetFiles(Path.Combine(Assets, "scenes"), "*.json")
            .Concat(Directory.GetFiles(Path.Combine(Assets, "templates"), "*.json", SearchOption.AllDirectories));
        foreach (var file in files)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                continue;   // the scene list
            }
            var rel = System.IO.Path.GetRelativePath(Assets, file);
            // A file holds either an "objects" array or a single "object"; one with neither yields
            // nothing.
            var tops = root.TryGetProperty("objects", out var list) ? list.EnumerateArray().ToList()
                : root.TryGetProperty("object", out var one) ? new List<JsonElement> { one } : new List<JsonElement>();
            foreach (var top in tops)
            {
                foreach (var o in Walk(top, ""))
                {
                    // The clone outlives the JsonDocument, which is disposed when the loop moves
                    // to the next file. Without it, callers that keep the list would read disposed
                    // memory.
                    yield return (rel, o.Path, o.Object.Clone());
                }
            }
        }
    }

    /// <summary>
    /// Goes depth first and yields the object itself before its children, so a search through Walk
    /// also covers the starting object.
    /// </summary>
    private static IEnumerable<(string Path, JsonElement Object)> Walk(JsonElement o, string parent)
    {
        // A "CoinIcon" inside a "Money" inside a top-level "HUD" gets "/HUD/Money/CoinIcon". An
        // object without a name adds "/(template)".
        string path = o.TryGetProperty("name", out var n) ? parent + "/" + n.GetString() : parent + "/(template)";
        yield return (path, o);
        if (o.TryGetProperty("children", out var children))
        {
            foreach (var c in children.EnumerateArray())
            {
                foreach (var d in Walk(c, path))
                {
                    yield return d;
                }
            }
        }
    }

    /// <summary>
    /// Returns the first component of the type, or null if there is none. A component without a
    /// "type" throws, which fails the test.
    /// </summary>
    private static JsonElement? Component(JsonElement o, string type)
    {
        if (o.TryGetProperty("components", out var comps))
        {
            foreach (var c in comps.EnumerateArray())
            {
                if (c.GetProperty("type").GetString() == type)
                {
                    return c;
                }
            }
        }
        return null;
    }

    private static string Name(JsonElement o) => o.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";

    /// <summary>
    /// An Image without a Sprite counts as no match, but a Sprite without "$asset" throws.
    /// </summary>
    private static bool ShowsCoinPicture(JsonElement o)
        => Component(o, "Image") is { } image && image.TryGetProperty("Sprite", out var sprite)
           && sprite.GetProperty("$asset").GetString() == CoinPicture;

    [Fact]
    public void Every_coin_on_the_screens_is_the_one_coin_picture()
    {
        var coins = new List<string>();
        foreach (var (file, path, o) in AllObjects())
        {
            // The match on "Coin" is case-sensitive, and objects without an Image of their own are
            // skipped, such as a plain container.
            if (!Name(o).Contains("Coin", StringComparison.Ordinal) || Component(o, "Image") is null)
            {
                continue;
            }
            // The object path starts with a slash, so the entry reads as file then path, and the
            // checks below can match either end.
            coins.Add($"{file}{path}");
            // the picture itself, or on a plain backing (the flying coin's halo)
            Assert.True(Walk(o, "").Any(d => ShowsCoinPicture(d.Object)), $"{file}{path} is a coin but shows no {CoinPicture}");
        }
        // the money counter, the flying coin, the claim, the chooser, the quest card, the prices of the cards and the shop
        Assert.Contains(coins, c => c.EndsWith("/Money/CoinIcon", StringComparison.Ordinal));
        // The Contains checks stop the loop above from passing because it found no coins.
        // Path.Combine is needed since the file part uses the platform's separator, while object
        // paths use "/".
        Assert.Contains(coins, c => c.StartsWith(System.IO.Path.Combine("templates", "money", "Coin.json"), StringComparison.Ordinal));
        Assert.Contains(coins, c => c.Contains("FreeUpgradeChooser", StringComparison.Ordinal));
        Assert.Contains(coins, c => c.Contains("MoneyClaimPopup", StringComparison.Ordinal));
        Assert.Contains(coins, c => c.Contains("QuestPanel", StringComparison.Ordinal));
        Assert.Contains(coins, c => c.Contains("UpgradePanel", StringComparison.Ordinal));
        Assert.Contains(coins, c => c.Contains("BoatShop", StringComparison.Ordinal));
        // and no coin is drawn from discs and a "$" any more
        Assert.DoesNotContain(AllObjects(), x => Component(x.Object, "Label") is { } l && l.GetProperty("Text").GetString() == "$");
    }

    [Theory]
    [InlineData("Capacity")]
    [InlineData("Pump")]
    [InlineData("Earn")]
    public void A_booster_has_one_name_on_its_side_button_and_its_pop_up(string kind)
    {
        var all = AllObjects().ToList();
        // Assert.Single wants exactly one object with these endings, so a missing object and a
        // duplicate both fail.
        string Text(string file, string path) =>
            Component(Assert.Single(all, x => x.File.EndsWith(file, StringComparison.Ordinal) && x.Path.EndsWith(path, StringComparison.Ordinal)).Object, "Label")!
                .Value.GetProperty("Text").GetString()!;

        string caption = Text("BoosterSideButtons.json", $"/{kind}Side/Button/Face/Name");
        string title = Text("BoosterPopUps.json", $"/{kind}PopUp/Body/Card/Title/Face/Label");

        // Without this check an empty caption and a title of "!" would pass as equal.
        Assert.False(string.IsNullOrWhiteSpace(caption));
        Assert.Equal(caption + "!", title);
    }

    [Fact]
    public void Markers_that_float_over_the_world_draw_under_the_hud()
    {
        var all = AllObjects().ToList();
        // The HUD is matched by its full path, so only a top-level object of that name in the
        // scene qualifies.
        int hud = Component(Assert.Single(all, x => x.File.EndsWith("Main.json", StringComparison.Ordinal) && x.Path == "/HUD").Object, "Canvas")!
            .Value.GetProperty("SortOrder").GetInt32();
        var markers = 0;
        foreach (var (file, path, o) in all)
        {
            // A marker is an object with a Canvas and a ScreenPointFollower on itself or anywhere
            // below it.
            if (Component(o, "Canvas") is not { } canvas || !Walk(o, "").Any(d => Component(d.Object, "ScreenPointFollower") is object))
            {
                continue;
            }
            markers++;
            // A canvas without a SortOrder counts as 0, so it passes only while the HUD sorts
            // above 0.
            int order = canvas.TryGetProperty("SortOrder", out var s) ? s.GetInt32() : 0;
            Assert.True(order < hud, $"{file}{path} sorts at {order}, over the HUD at {hud}");
        }
        // Guards against a loop that matched nothing and so asserted nothing.
        Assert.True(markers >= 2, "the docks' badges were not found");
    }
}
