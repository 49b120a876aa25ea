/*
 * Loads the shipped sounds, boat models, oil blob and coin through the real content loader and
 * checks them against what the game code expects of them. The first tests need only the loader, so
 * their rigs have empty scenes; the later ones build the small HUD and play a payment or a screen
 * press through it. A failure here can come from an edited asset as well as from code.
 */
using System.Numerics;
using _GAME.Oil.Scripts;
using _GAME.Scripts.OIl;
using _GAME.Scripts.UI;
using Bluewake.Engine.Audio;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Tests.Money;

[Collection(GameCollection.Name)]
public sealed class MoneyContentTests
{
    [Theory]
    [InlineData("coin")]
    [InlineData("pop")]
    [InlineData("selling")]
    public void Each_sound_effect_is_a_short_readable_clip(string name)
    {
        using var rig = new MoneyRig(() => { });
        var clip = rig.Host.Content.LoadAsset<AudioClip>($"audio/{name}.json");

        // The clip's name must match its file name, the sound file it refers to must exist on
        // disk, and its effective length must lie between 0.05 and 1 second.
        Assert.Equal(name, clip.Name);
        Assert.True(File.Exists(clip.FullPath), clip.FullPath);
        Assert.InRange(clip.EffectiveLength, 0.05f, 1f);
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void Every_boat_of_the_collection_has_its_own_model_named_after_it_and_no_two_hulls_share_a_colour()
    {
        using var rig = new MoneyRig(() => { });
        var boats = rig.Host.Content.LoadAsset<BoatSkins>("boats/BoatSkins.json");
        var hulls = new List<Color>();

        Assert.True(boats.Skins.Length >= 3);
        foreach (var boat in boats.Skins)
        {
            // The template path is built from the boat's name, so renaming a boat in the
            // collection without renaming its model file breaks the load.
            var model = EngineObject.Instantiate(rig.Host.Content.LoadAsset<ITemplate>($"templates/boats/{boat.Name}.json"));
            var mono = model.GetComponent<BoatSkinMono>();

            Assert.NotNull(mono);
            Assert.Equal(boat.Name, mono!.Name);
            var renderers = model.GetComponentsInChildren<MeshRenderer>();
            Assert.True(renderers.Count >= 4, $"{boat.Name} has {renderers.Count} parts");
            // Each model needs a child called Hull with its own MeshRenderer. Colours are compared
            // by exact equality, so two barely different shades pass as distinct.
            hulls.Add(model.Transform.Find("Hull")!.SceneObject.GetComponent<MeshRenderer>()!.Color);
        }
        Assert.Equal(hulls.Count, hulls.Distinct().Count());
    }

    [Fact]
    public void The_shipped_blob_and_coin_fly_their_course_and_pay_the_oil_s_worth()
    {
        MoneySpawner spawner = null!;
        using var rig = new MoneyRig(() =>
        {
            MoneyRig.BuildHud(out spawner, out _);
            var cam = new SceneObject("Camera") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(0, 30, -20);
            cam.Transform.LookAt(Vector3.Zero);
            cam.AddComponent<Camera>();
        });
        spawner.pref = rig.Host.Content.LoadAsset<ITemplate>("templates/money/Coin.json");
        // The income factor and the pending pool are set to known values so that half a gallon at
        // 12 is worth exactly 6, with no fraction carried in or left over.
        EarnUpgrader.Instance.Multiply = 1f;
        OilParticle.PendingMoney = 0f;
        var end = new SceneObject("End");
        end.Transform.Position = new Vector3(0, 2, 6);
        var kind = new OilSettings(Color.Black, Color.Black, 1f, 1f, 12f);

        var so = EngineObject.Instantiate(rig.Host.Content.LoadAsset<ITemplate>("templates/money/OilBlob.json"), Vector3.Zero, Quaternion.Identity);
        var blob = so.GetComponent<OilParticle>()!;
        blob.SetAmount(kind, 0.5f);
        blob.SetTarget(end.Transform);
        Assert.Equal(Color.Black, so.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.GetPropertyBlock()!.Color);
        float highest = 0f;
        Assert.True(rig.Host.RunUntil(() =>
        {
            // The blob is destroyed on arrival while its coin is still flying, so the loop keeps
            // running after the blob is gone and must test it before reading its position.
            if (blob)
            {
                // The height is measured from the middle of the straight line, at 1. A flight
                // without an arc ends at height 2 and scores at most 1, so the check for more than
                // 1 needs a real rise.
                highest = MathF.Max(highest, blob.Transform.Position.Y - Vector3.Lerp(Vector3.Zero, end.Transform.Position, 0.5f).Y);
            }
            return MoneyUI.Money == 6;
        }, 5f));

        Assert.True(highest > 1f, $"the blob rose only {highest} above its straight course");
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void The_shipped_coin_lets_presses_through_while_it_flies()
    {
        MoneySpawner spawner = null!;
        using var rig = new MoneyRig(() => MoneyRig.BuildHud(out spawner, out _));
        spawner.pref = rig.Host.Content.LoadAsset<ITemplate>("templates/money/Coin.json");
        // a button under the coin's way, as the booster buttons and the docks' panels are: drawn
        // before the coins, which come after it in the spawner
        var under = new SceneObject("Under");
        under.Transform.SetParent(spawner.Transform);
        // The huge size makes the button cover the coin's position wherever the coin has moved to
        // after two frames.
        under.AddComponent<RectTransform>().SizeDelta = new Vector2(4000, 4000);
        var button = under.AddComponent<Image>();

        spawner.SpawnOnScreen(new Vector3(200, 300, 0), 5);
        rig.Host.RunFrames(2);
        var coin = rig.Host.Find<MoneyParticle>()!;
        var at = coin.GetComponent<RectTransform>()!.ScreenRect.Center;

        // The ray is cast at the coin's own centre, so a coin that caught presses would be
        // returned in place of the button.
        Assert.Same(button, UiEventSystem.For(rig.Host.Runtime).Raycast(at));
    }
}
