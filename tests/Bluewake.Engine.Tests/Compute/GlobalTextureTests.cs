/*
 * Checks that a global texture set during one host's run can be read by name and through the
 * table, and is gone once that host is disposed and another is created from the same options.
 */
using Bluewake.Engine.Compute;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Logging;
using Bluewake.Engine.Tests.Storage;

namespace Bluewake.Engine.Tests.Compute;

[Collection(ProcessStateCollection.Name)]
public sealed class GlobalTextureTests
{
    [Fact]
    public void Global_textures_belong_to_one_run()
    {
        using var dir = new TempDir();
        var options = new HostOptions { DataDir = dir.Path, LogToConsole = false, SceneSource = new CodeSceneSource().Add("T", () => { }) };
        var map = new RenderTexture(4, 4);
        using (HeadlessHost.Create(options))
        {
            Shader.SetGlobalTexture("ColorMap", map);
            Assert.Same(map, Shader.GetGlobalTexture("ColorMap"));
            Assert.Same(map, Shader.GlobalTextures["ColorMap"]);
            Assert.True(Graphics.WhiteTexture.Data.All(b => b == 255));
        }
        // The map object itself is still alive, so null shows that the name was cleared.
        using (HeadlessHost.Create(options))
        {
            Assert.Null(Shader.GetGlobalTexture("ColorMap"));
        }
    }
}
