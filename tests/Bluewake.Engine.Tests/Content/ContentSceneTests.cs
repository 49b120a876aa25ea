/*
 * Loads well-formed fixture content through a headless host and checks what the loader makes of
 * it: scene order, references, template instances, converted values, shared assets and image rows.
 * Each test gets its own host, created in the constructor over the fixtures folder, with a
 * temporary folder for data. The tests load a scene or an asset, look objects up by name and read
 * the values the loader put into their ContentProbe components. Vectors and rotations that went
 * through transform arithmetic are compared with a tolerance, plain converted values exactly.
 */
using System.Numerics;
using Bluewake.Engine.Content;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Logging;
using Bluewake.Engine.Tests.Storage;

namespace Bluewake.Engine.Tests.Content;

/// <summary>
/// SceneObject.Find and Resources.Load are static and take no host, so these tests must not overlap
/// with others that have a host of their own.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ContentSceneTests : IDisposable
{
    /// <summary>
    /// The fixtures are read from beside the built test assembly, so a new fixture file has to
    /// reach the build output before a test can see it.
    /// </summary>
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Content", "fixtures");

    private readonly TempDir _data = new();
    private readonly HeadlessHost _host;

    public ContentSceneTests()
    {
        _host = HeadlessHost.Create(new HostOptions { DataDir = _data.Path, AssetsDir = Fixtures, LogToConsole = false, GameAssemblies = [typeof(ContentSceneTests).Assembly] });
    }

    /// <summary>
    /// The host goes first, because it works in the data folder that is deleted next.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Throws with the wanted name, so a misspelt or unloaded object fails here and not later as a
    /// null reference.
    /// </summary>
    private static SceneObject Named(string name) => SceneObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"no object '{name}'");

    private static ContentProbe ProbeOn(SceneObject so) => so.GetComponent<ContentProbe>()!;

    [Fact]
    public void Scene_list_keeps_build_order_and_lets_comments_and_trailing_commas_through()
    {
        Assert.Equal(["Refs", "Values", "Placed"], _host.Runtime.SceneSource.SceneNames);
    }

    [Fact]
    public void References_resolve_to_objects_transforms_and_components_of_the_file_before_creation_runs()
    {
        _host.LoadScene("Refs");
        var boat = ProbeOn(Named("Boat"));
        var level = Named("Level");
        var exit = level.Transform.GetChild(0).SceneObject;
        var marker = exit.GetComponent<ContentMarker>();
        // Exit carries at least two probes. The first is expected where a reference gives just the
        // object, the second where it must have been picked out individually.
        var probes = exit.GetComponents<ContentProbe>();

        Assert.Same(exit, boat.Target);
        Assert.Same(level.Transform, boat.TargetTransform);
        Assert.Same(probes[0], boat.Other);         // first component of the field's type
        Assert.Same(marker, boat.AnyTarget);        // first component implementing the interface
        Assert.Same(probes[0], boat.ChosenTarget);  // "component" picks the type
        Assert.Same(marker, boat.MarkerRef);        // by component id
        Assert.Same(probes[1], boat.Comp);
        Assert.Equal([level, exit], boat.Targets);  // an object id and a component id in a list
        // The probe sets this flag in OnCreate from its Target, so it is true only if the
        // reference was filled in before that callback ran.
        Assert.True(boat.TargetSetAtCreate);
    }

    [Fact]
    public void Template_instances_are_independent_copies_with_their_own_references_and_placement()
    {
        var template = _host.Content!.LoadAsset<ITemplate>("templates/boat.json");
        Assert.Equal("Boat", template.Name);
        var dock = new SceneObject("Dock");
        // The dock is both moved and turned, so that an instance placed under it has different
        // local and world positions. Without that, the checks on the second boat could not tell
        // the two apart.
        dock.Transform.Position = new Vector3(0, 0, 5);
        dock.Transform.Rotation = Mathx.Euler(0, 90, 0);

        var a = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var b = EngineObject.Instantiate(template, dock.Transform);

        Assert.NotSame(a, b);
        var (hullA, hullB) = (ProbeOn(a), ProbeOn(b));
        Assert.Same(a.Transform.GetChild(0).SceneObject, hullA.Target);
        Assert.Same(b.Transform.GetChild(0).SceneObject, hullB.Target);
        // A list set by the template is copied for each instance, while a config asset is one
        // shared object. Changing a config through one boat therefore changes it for the other.
        Assert.NotSame(hullA.Numbers, hullB.Numbers);
        Assert.Same(hullA.Config, hullB.Config);
        Assert.Equal("Player", a.Tag);

        // The child sits at (0, 2, 1) within the boat, so a boat placed at (10, 0, 0) has it at
        // (10, 2, 1) in the world.
        AssertNear(new Vector3(10, 2, 1), hullA.Target!.Transform.Position);
        Assert.Same(dock.Transform, b.Transform.Parent);
        AssertNear(new Vector3(0, 2, 1), hullB.Target!.Transform.LocalPosition);
        AssertNear(dock.Transform.TransformPoint(new Vector3(0, 2, 1)), hullB.Target.Transform.Position);
        Assert.Equal(LifeStage.Enabled, hullB.Stage);
    }

    [Fact]
    public void Template_inside_a_scene_takes_its_overrides_and_ids_of_its_own()
    {
        _host.LoadScene("Placed");
        var harbour = Named("Harbour");
        Assert.Equal(["Left", "Right"], harbour.Transform.Children.Select(c => c.SceneObject.Name));
        var left = harbour.Transform.GetChild(0).SceneObject;
        var right = harbour.Transform.GetChild(1).SceneObject;

        AssertNear(new Vector3(95, 0, 0), left.Transform.Position);
        // The instance moved to x = 95 and its child keeps the template's offset: (95, 0, 0) plus
        // (0, 2, 1) gives (95, 2, 1).
        AssertNear(new Vector3(95, 2, 1), left.Transform.GetChild(0).Position);
        Assert.Same(left.Transform.GetChild(0).SceneObject, ProbeOn(left).Target);
        Assert.Same(right.Transform.GetChild(0).SceneObject, ProbeOn(right).Target);

        Assert.False(right.ActiveSelf);
        // An inactive instance is built but goes no further: its probe stays at Constructed, while
        // the one on the active boat reaches Enabled.
        Assert.Equal(LifeStage.Constructed, ProbeOn(right).Stage);
        Assert.Equal(LifeStage.Enabled, ProbeOn(left).Stage);

        var captain = ProbeOn(Named("Captain"));
        Assert.Same(left, captain.Target);
        // References into an instance work even when it is inactive, here to a component on the
        // right-hand boat.
        Assert.Same(ProbeOn(right), captain.Other);
    }

    [Fact]
    public void Values_convert_by_target_type()
    {
        _host.LoadScene("Values");
        var so = Named("Values");
        var p = ProbeOn(so);

        Assert.Equal(("Respawn", 3), (so.Tag, so.Layer));
        Assert.Equal(new Vector3(1, 2, 3), so.Transform.LocalPosition);
        AssertNear(Mathx.Euler(0, 90, 0), so.Transform.LocalRotation);
        Assert.Equal(new Vector3(2, 2, 2), so.Transform.LocalScale);

        // Nine billion does not fit in an int, so Big would come out wrong if whole numbers passed
        // through 32 bits. The fractions 2.5 and 0.125 are exact in binary and can be compared
        // without a tolerance.
        Assert.Equal((7, 2.5f, 9_000_000_000L, 0.125), (p.Count, p.Speed, p.Big, p.Precise));
        // MaybeMode starts out as Pumping in the class, so null here proves that the loader wrote
        // null and did not just skip the field.
        Assert.Equal((ContentProbeMode.Selling, ContentProbeMode.Pumping, (ContentProbeMode?)null), (p.Mode, p.ModeByNumber, p.MaybeMode));
        Assert.Equal(new Vector2(1, 2), p.Size);
        Assert.Equal(new Vector3(1, 2, 3), p.Offset);
        Assert.Equal(new Vector3(0, 1, 0), p.MaybeOffset);
        Assert.Equal(new Vector4(1, 2, 3, 4), p.Weights);
        AssertNear(Mathx.Euler(0, 90, 0), p.Turn);
        Assert.Equal("#FF8000FF", p.Tint.ToHex());
        Assert.Equal(new Color(0, 0.5f, 1, 0.25f), p.Shade);
        Assert.Equal([3, 1, 2], p.Numbers);
        Assert.Equal(["a", "b"], p.Names);
        Assert.Equal([(10, 1.5f), (20, 0f)], p.Steps.Select(s => (s.Price, s.Time)));
        Assert.Equal(5, p.Inner.Price);
        Assert.Equal((1, 2), (p.Deep!.Depth, p.Deep.Child!.Depth));
        // These three are private members marked with Setting. Reflection on a derived type does
        // not return private fields of its base, so BaseSecret also shows that the loader looks at
        // the base class.
        Assert.Equal((4.5f, 11, "hidden"), (p.Secret, p.BaseSecret, p.Hidden));

        var renderer = so.GetComponent<MeshRenderer>()!;
        Assert.Equal(("sphere", "#00FF0080"), (renderer.Shape, renderer.Color.ToHex()));
    }

    [Fact]
    public void Assets_are_loaded_once_per_path_and_shared()
    {
        _host.LoadScene("Values");
        var p = ProbeOn(Named("Values"));
        var library = _host.Content!;

        // The field is declared as ContentProbeConfig, yet the object is of the derived type and
        // keeps its extra field.
        var config = Assert.IsType<ContentFancyConfig>(p.Config);
        Assert.Same(config, p.Config2);
        Assert.Same(config, library.LoadAsset<ContentProbeConfig>("configs/common.json"));
        Assert.Equal((40, "fancy"), (config.Capacity, config.Extra));
        Assert.Equal([1.5f, 2f], config.Prices);
        // Following Next twice leads back to the start, so the loader must hand out a config whose
        // own fields are still being filled. Templates differ: a cycle among them is an error.
        Assert.Same(config, config.Next!.Next);     // two assets naming each other
        Assert.Same(p.Picture, config.Icon);
        Assert.Same(p.Template, config.Popup);
        Assert.Same(p.Template, p.Templates[0]);
        // A null entry keeps its place in the list and is not dropped.
        Assert.Null(p.Templates[1]);

        var texture = Assert.IsType<Texture2D>(p.Picture);
        Assert.Equal("textures/arrow.png", texture.SourcePath);

        // Resources takes a name without folder or extension. The checks below show that
        // "settings" and the library path resources/settings.json give the same object.
        var settings = Resources.Load<ContentProbeConfig>("settings");
        Assert.Equal(3, settings!.Capacity);
        Assert.Same(settings, Resources.Load<ContentProbeConfig>("settings"));
        Assert.Same(settings, library.LoadAsset<ContentProbeConfig>("resources/settings.json"));
        Assert.Equal("resources/arrow.png", Assert.IsType<Texture2D>(Resources.Load<Texture>("arrow")).SourcePath);
        // A missing resource gives null, unlike a missing asset named in a scene, which is an
        // error.
        Assert.Null(Resources.Load<ContentProbeConfig>("nothing-here"));
    }

    [Fact]
    public void Png_asset_keeps_the_bottom_row_first()
    {
        var tex = _host.Content!.LoadAsset<Texture2D>("textures/arrow.png");

        Assert.Equal((3, 2), (tex.Width, tex.Height));
        // The file stores red, green, blue on top and white, half-black, clear below.
        Assert.Equal(Color.White, tex.GetPixel(0, 0));
        // Pixel (1, 0) is the middle of the bottom row, the half-black one, so its alpha is 128.
        // Row 1 is the top of this two-row image.
        Assert.Equal((byte)128, tex.GetPixel(1, 0).A8);
        Assert.Equal(Color.Red, tex.GetPixel(0, 1));
        Assert.Equal(Color.Blue, tex.GetPixel(2, 1));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the sign of the dot product is
    /// dropped. The limit allows an angle of roughly half a degree between the two.
    /// </summary>
    private static void AssertNear(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - 1e-5f, $"expected {expected}, got {actual}");
}
