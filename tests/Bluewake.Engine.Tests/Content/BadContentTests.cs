/*
 * Feeds malformed scenes, templates and configs to the content loader and checks that each is
 * refused with a ContentException, and that a refusal constructs no component. The constructor
 * lays out a small assets tree in a temporary folder, and a test then adds its own broken file
 * before it creates a host and loads through it. The table of bad inputs drives one test that
 * compares the reported file, object path and field exactly. Two further tests use the static
 * construction counter on ContentProbe, so they set it to zero just before the load they measure.
 */
using Bluewake.Engine.Content;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Logging;
using Bluewake.Engine.Tests.Storage;

namespace Bluewake.Engine.Tests.Content;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. That matters here because
/// ContentProbe.Constructed is static, and another test building probes at the same time would
/// upset the count.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BadContentTests : IDisposable
{
    private const string Scene = "scenes/Bad.json";

    private readonly TempDir _assets = new();
    private readonly TempDir _data = new();

    /// <summary>
    /// xUnit makes a new instance for every test case, so each row of the table starts from its own
    /// copy of this tree.
    /// </summary>
    public BadContentTests()
    {
        // "Bad" is listed although its file does not exist yet; the test writes scenes/Bad.json
        // before it loads that scene.
        Write("scenes/scenes.json", """["Good", "Bad"]""");
        Write("scenes/Good.json", """{ "objects": [ { "name": "Keeper", "components": [ { "type": "ContentProbe" } ] } ] }""");
        // The id "mast" lives inside the template. A row below places this boat in a scene and
        // expects a reference to "mast" from outside the instance to fail.
        Write("templates/boat.json", """{ "object": { "name": "Boat", "children": [ { "name": "Mast", "id": "mast" } ] } }""");
        // This template and the next contain each other, which gives the loop a -> b -> a that
        // must end in an error rather than endless nesting.
        Write("templates/cycle-a.json", """{ "object": { "$template": "templates/cycle-b.json" } }""");
        Write("templates/cycle-b.json", """{ "object": { "name": "B", "children": [ { "$template": "templates/cycle-a.json" } ] } }""");
        // Capacity is an int, so the text value is a fault of this config file. The error must
        // name this file and not the scene that refers to it.
        Write("configs/bad-kind.json", """{ "Capacity": "lots" }""");
        // The asset names a real type, but ContentStep is a struct unrelated to
        // ContentProbeConfig, so the mismatch shows when it is put into the Config field.
        Write("configs/marker.json", """{ "$type": "ContentStep", "Price": 1 }""");
        // files under assets/ that are no files: read unbounded, a device would fill the memory, a pipe block the start
        File.CreateSymbolicLink(Path.Combine(_assets.Path, "configs", "device.json"), "/dev/zero");
        // A link can be created only in an existing folder. Write has already made configs and
        // templates, but nothing has made textures.
        Directory.CreateDirectory(Path.Combine(_assets.Path, "textures"));
        File.CreateSymbolicLink(Path.Combine(_assets.Path, "textures", "device.png"), "/dev/urandom");
        // Named pipes are made by an external Unix command, so the tests need a system that has
        // it. Waiting for it to exit ensures the pipe exists before a host looks at it.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(_assets.Path, "templates", "pipe.json"));
        mkfifo.WaitForExit();
    }

    /// <summary>
    /// xUnit calls this after the test body, when the host held there by a using declaration has
    /// already let go of both folders.
    /// </summary>
    public void Dispose()
    {
        _assets.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Takes a path relative to the assets folder and creates missing parent folders, so callers
    /// may write files in any order. An existing file is overwritten.
    /// </summary>
    private void Write(string path, string text)
    {
        var full = Path.Combine(_assets.Path, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>
    /// Passing this assembly as a game assembly is what lets the JSON name ContentProbe and the
    /// other test types by their short names. The caller owns the host and must dispose it.
    /// </summary>
    private HeadlessHost Host() => HeadlessHost.Create(new HostOptions { DataDir = _data.Path, AssetsDir = _assets.Path, LogToConsole = false, GameAssemblies = [typeof(BadContentTests).Assembly] });

    /// <summary>
    /// Splices raw JSON members into a one-object scene. With two dollar signs single braces are
    /// literal text and only the doubled ones interpolate, so the settings "Count": 1.5 end up
    /// directly after "type" in the component.
    /// </summary>
    private static string Probe(string settings) => $$"""{ "objects": [ { "name": "Boat", "components": [ { "type": "ContentProbe", {{settings}} } ] } ] }""";

    /// <summary>
    /// The columns are scene text, blamed file, object path, field and a fragment of the problem.
    /// Object paths join names with slashes and fall back to an index where a name is missing or
    /// given twice, as in Level/children[0]. A missing or wrongly typed asset is blamed on the
    /// object referring to it, but a fault inside the asset, or an asset that cannot be read, is
    /// blamed on the asset's own file with a null object path. Fields carry indexes too: a bad
    /// price in the second step is ContentProbe.Steps[1].Price.
    /// </summary>
    public static TheoryData<string, string, string?, string?, string> BadFiles => new()
    {
        { """{ "objects": [ { "name": "A",, } ] }""", Scene, null, null, "invalid JSON" },
        { """{ "objects": {} }""", Scene, null, "objects", "expected an array" },
        { """{ "objects": [ { "name": "Level", "children": [ { "name": "Exit", "components": [ { "type": "NoSuchThing" } ] } ] } ] }""",
            Scene, "Level/Exit", "components[0].type", "unknown component type 'NoSuchThing'" },
        { """{ "objects": [ { "name": "Level", "children": [ { "tag": "Finish" } ] } ] }""", Scene, "Level/children[0]", "name", "missing" },
        { """{ "objects": [ { "name": "Boat", "postion": [1, 2, 3] } ] }""", Scene, "Boat", "postion", "unknown key 'postion'" },
        { """{ "objects": [ { "name": "Boat", "position": [1, 2] } ] }""", Scene, "Boat", "position", "expected [x, y, z]" },
        { """{ "objects": [ { "name": "Boat", "name": "Ship" } ] }""", Scene, "objects[0]", "name", "appears twice" },
        { Probe("\"count\": 1"), Scene, "Boat", "ContentProbe.count", "unknown field 'count' on ContentProbe (did you mean 'Count'?)" },
        { Probe("\"Count\": \"three\""), Scene, "Boat", "ContentProbe.Count", "expected a number" },
        { Probe("\"Count\": 1.5"), Scene, "Boat", "ContentProbe.Count", "expected a whole number" },
        { Probe("\"Mode\": \"Flying\""), Scene, "Boat", "ContentProbe.Mode", "'Flying' is not a ContentProbeMode" },
        { Probe("\"Tint\": \"#12345\""), Scene, "Boat", "ContentProbe.Tint", "is not a colour" },
        { Probe("\"Steps\": [ { \"Price\": 1 }, { \"Price\": \"x\" } ]"), Scene, "Boat", "ContentProbe.Steps[1].Price", "expected a number" },
        { Probe("\"Count\": { \"$ref\": \"Boat\" }"), Scene, "Boat", "ContentProbe.Count", "a $ref cannot go into a int" },
        { Probe("\"Target\": { \"$ref\": \"nobody\" }"), Scene, "Boat", "ContentProbe.Target", "no object or component with id 'nobody'" },
        { Probe("\"Config\": { \"$asset\": \"configs/none.json\" }"), Scene, "Boat", "ContentProbe.Config", "asset file 'configs/none.json' is missing" },
        { Probe("\"Config\": { \"$asset\": \"configs/bad-kind.json\" }"), "configs/bad-kind.json", null, "Capacity", "expected a number" },
        { Probe("\"Config\": { \"$asset\": \"configs/marker.json\" }"), Scene, "Boat", "ContentProbe.Config", "asset 'configs/marker.json' is a ContentStep, not a ContentProbeConfig" },
        { Probe("\"Template\": { \"$template\": \"templates/none.json\" }"), Scene, "Boat", "ContentProbe.Template", "template file 'templates/none.json' is missing" },
        { """{ "objects": [ { "name": "A", "id": "x" }, { "name": "B", "id": "x" } ] }""", Scene, "B", "id", "duplicate id 'x'" },
        { """{ "objects": [ { "name": "Post", "id": "post", "components": [ { "type": "ContentMarker" } ] }, { "name": "Boat", "components": [ { "type": "ContentProbe", "Other": { "$ref": "post" } } ] } ] }""",
            Scene, "Boat", "ContentProbe.Other", "object 'Post' (id 'post') has no component that is a ContentProbe" },
        { """{ "objects": [ { "$template": "templates/boat.json", "name": "Ship" }, { "name": "Boat", "components": [ { "type": "ContentProbe", "Target": { "$ref": "mast" } } ] } ] }""",
            Scene, "Boat", "ContentProbe.Target", "no object or component with id 'mast'" },
        { """{ "objects": [ { "$template": "templates/none.json", "name": "Ghost" } ] }""", Scene, "Ghost", "$template", "template file 'templates/none.json' is missing" },
        { Probe("\"Config\": { \"$asset\": \"../outside.json\" }"), Scene, "Boat", "ContentProbe.Config", "'../outside.json' leads outside the assets folder" },
        { Probe("\"Picture\": { \"$asset\": \"textures/../../outside.png\" }"), Scene, "Boat", "ContentProbe.Picture", "leads outside the assets folder" },
        { """{ "objects": [ { "$template": "../templates/boat.json", "name": "Ghost" } ] }""", Scene, "Ghost", "$template", "leads outside the assets folder" },
        { Probe("\"Config\": { \"$asset\": \"configs/device.json\" }"), "configs/device.json", null, null, "cannot be read: " },
        { Probe("\"Picture\": { \"$asset\": \"textures/device.png\" }"), "textures/device.png", null, null, "is a device, not a regular file" },
        { Probe("\"Template\": { \"$template\": \"templates/pipe.json\" }"), "templates/pipe.json", null, null, "is a pipe, not a regular file" },
        { """{ "objects": [ { "$template": "templates/cycle-a.json", "name": "Loop" } ] }""",
            "templates/cycle-b.json", "B/children[0]", "$template", "template cycle: templates/cycle-a.json -> templates/cycle-b.json -> templates/cycle-a.json" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_rejected_naming_file_object_and_field(string scene, string file, string? objectPath, string? field, string problem)
    {
        Write("scenes/Bad.json", scene);
        using var host = Host();

        var ex = Assert.Throws<ContentException>(() => host.LoadScene("Bad"));

        // The location must match exactly, nulls included, whereas the problem below is matched as
        // a fragment, so a row need not spell out the whole text.
        Assert.Equal((file, objectPath, field), (ex.File, ex.ObjectPath, ex.Field));
        Assert.Contains(problem, ex.Problem);
        Assert.Contains(file, ex.Message);
    }

    [Fact]
    public void A_rejected_scene_builds_nothing()
    {
        // The valid object comes first and the bad one sits deeper in the tree. A loader that
        // built objects while reading would already have constructed one probe by the time it met
        // "one".
        Write("scenes/Bad.json", """
            { "objects": [
                { "name": "Fine", "components": [ { "type": "ContentProbe", "Count": 1 } ] },
                { "name": "Level", "children": [ { "name": "Exit", "components": [ { "type": "ContentProbe", "Count": "one" } ] } ] }
            ] }
            """);
        using var host = Host();
        host.LoadScene("Good");
        // Loading Good constructed a probe of its own, so the counter is cleared only after that
        // load.
        ContentProbe.Constructed = 0;

        Assert.Throws<ContentException>(() => host.LoadScene("Bad"));

        Assert.Equal(0, ContentProbe.Constructed);
        // Keeper from the Good scene is gone as well: after the refused load the active scene has
        // no roots, and no probe can be found anywhere.
        Assert.Empty(host.Runtime.Scenes.Active.Roots);
        Assert.Empty(host.FindAll<ContentProbe>());
    }

    [Fact]
    public void A_rejected_template_instantiates_nothing()
    {
        Write("templates/broken.json", """{ "object": { "name": "Crate", "components": [ { "type": "ContentProbe", "Speed": "fast" } ] } }""");
        using var host = Host();
        ContentProbe.Constructed = 0;

        // The refusal comes from loading the template, before anything calls Instantiate, so a bad
        // template is caught even if it is never placed.
        var ex = Assert.Throws<ContentException>(() => host.Content!.LoadAsset<ITemplate>("templates/broken.json"));

        Assert.Equal(("templates/broken.json", "Crate", "ContentProbe.Speed"), (ex.File, ex.ObjectPath, ex.Field));
        Assert.Equal(0, ContentProbe.Constructed);
        Assert.Empty(host.Runtime.Scenes.Active.Roots);
    }
}
