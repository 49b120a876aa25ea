/*
 * Checks the shading around the oil: the floor's "_Rotation", the global "ColorMap" and
 * "_ScreenWater" textures, and the tint of a renderer. The objects under test find a map or
 * publish global textures by themselves once the scene runs, so the tests load a scene, let frames
 * pass where the work is delayed, and read the result from the floor, the Shader globals or the
 * property block.
 */
using Bluewake.Engine.Compute;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Game.Tests.Progress;
using SheenPaint.Scripts;

namespace Bluewake.Game.Tests.Oil;

[Collection(GameCollection.Name)]
public sealed class OilShadingTests
{
    private static SceneObject Shading()
    {
        var so = new SceneObject("Shading");
        so.AddComponent<GraphicsDeviceChecker>();
        so.AddComponent<OilShaderController>();
        return so;
    }

    /// <summary>
    /// The processor's name must match in full and in case: "Adreno (TM) 5060" and the lower-case
    /// spelling both fall back to 3.
    /// </summary>
    [Theory]
    [InlineData("Adreno (TM) 506", 5.25f)]
    [InlineData("PowerVR Rogue GE8320", 5.25f)]
    [InlineData("adreno (tm) 506", 3f)]
    [InlineData("Adreno (TM) 5060", 3f)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 3f)]
    public void The_first_map_s_floor_gets_the_rotation_of_the_graphics_processor(string device, float rotation)
    {
        PaintController map = null!;
        using var rig = new OilRig(() =>
        {
            Shading();
            map = OilRig.Zone(OilRig.Full(64, 64), [OilRig.Dark]);
        });
        // Set before the scene loads, so that the name is in place when the checker is created.
        Application.GraphicsDeviceName = device;
        rig.Host.LoadScene("T");

        // The rotation arrives with a delay: it is still unset after two frames and there after
        // five.
        rig.Host.RunFrames(2);
        Assert.False(map._floor!.HasFloat("_Rotation"));
        rig.Host.RunFrames(3);

        Assert.Equal(rotation, map._floor.GetFloat("_Rotation"));
    }

    [Fact]
    public void Without_a_map_the_controller_keeps_looking_and_takes_a_map_that_comes_later()
    {
        using var rig = new OilRig(() => Shading());
        rig.Host.LoadScene("T");
        rig.Host.RunFrames(30);

        // Built straight into the running scene, after 30 frames of searching in vain.
        var map = OilRig.Zone(OilRig.Full(64, 64), [OilRig.Dark]);
        rig.Host.RunFrames(2);

        Assert.Equal(3f, map._floor!.GetFloat("_Rotation"));
        Assert.DoesNotContain(rig.Host.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_cleaner_enabled_after_a_map_binds_an_empty_colour_map()
    {
        PaintController map = null!;
        using var rig = new OilRig(() => map = OilRig.Zone(OilRig.Full(64, 64), [OilRig.Dark]));
        rig.Host.LoadScene("T");
        Assert.Same(map.DisplayedMap, Shader.GetGlobalTexture("ColorMap"));

        // Takes effect while the component is added, with no frame in between, and replaces the
        // map's texture under the same global name.
        new SceneObject("Cleaner").AddComponent<MainCleaner>();

        var bound = Shader.GetGlobalTexture("ColorMap")!;
        Assert.Equal((16, 16), (bound.Width, bound.Height));
        Assert.All(bound.Data, b => Assert.Equal(0, b));
    }

    [Fact]
    public void The_water_camera_draws_into_a_screen_sized_global_texture_and_colour_changers_tint_through_a_block()
    {
        Camera camera = null!;
        MeshRenderer tinted = null!;
        using var rig = new OilRig(() =>
        {
            var cam = new SceneObject("WaterCamera");
            camera = cam.AddComponent<Camera>();
            cam.AddComponent<DrawWater>();
            var buoy = new SceneObject("Buoy");
            tinted = buoy.AddComponent<MeshRenderer>();
            buoy.AddComponent<ColorChanger>().With("color", new Color(1f, 0.4f, 0.2f));
        }, configure: o => { o.ScreenWidth = 300; o.ScreenHeight = 500; });
        // The target takes its size from the screen options given to the host, here 300 x 500.
        rig.Host.LoadScene("T");

        var target = Shader.GetGlobalTexture("_ScreenWater");
        Assert.NotNull(target);
        Assert.Same(target, camera.TargetTexture);
        Assert.Equal((300, 500), (target.Width, target.Height));
        Assert.Equal(new Color(1f, 0.4f, 0.2f), tinted.GetPropertyBlock()!.Color);
    }
}
