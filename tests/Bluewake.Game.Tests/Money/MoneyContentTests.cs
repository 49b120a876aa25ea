using Bluewake.Engine.Audio;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;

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
            var model = EngineObject.Instantiate(rig.Host.Content.LoadAsset<ITemplate>($"templates/boats/{boat.Name}.json"));
            var mono = model.GetComponent<BoatSkinMono>();

            Assert.NotNull(mono);
            Assert.Equal(boat.Name, mono!.Name);
            var renderers = model.GetComponentsInChildren<MeshRenderer>();
            Assert.True(renderers.Count >= 4, $"{boat.Name} has {renderers.Count} parts");
            hulls.Add(model.Transform.Find("Hull")!.SceneObject.GetComponent<MeshRenderer>()!.Color);
        }
        Assert.Equal(hulls.Count, hulls.Distinct().Count());
    }
}
