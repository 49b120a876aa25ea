using System.Reflection;
using System.Runtime.Loader;

namespace Bluewake.Game.Tests.Boot;

/// <summary>
/// A program that hosts the game without being it (a tool, a benchmark, a test runner) and names no
/// game type: the engine and the game load afresh into a context of their own, so nothing this test
/// process has touched (the game's statics, its loaded assembly) can stand in for what the host must
/// find by itself.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class FreshProgramTests
{
    /// <summary>Loads the engine, the game and their libraries from this test's folder; the framework is shared.</summary>
    private sealed class FreshContext : AssemblyLoadContext
    {
        private readonly AssemblyDependencyResolver _resolver = new(typeof(FreshProgramTests).Assembly.Location);

        public FreshContext() : base("fresh program", isCollectible: true)
        {
        }

        protected override Assembly? Load(AssemblyName name)
            => _resolver.ResolveAssemblyToPath(name) is { } path ? LoadFromAssemblyPath(path) : null;
    }

    private static object Call(object target, string method, params object[] args)
        => target.GetType().GetMethod(method, args.Select(a => a.GetType()).ToArray())!.Invoke(target, args)!;

    [Fact]
    public void A_host_that_names_no_game_type_runs_the_game_s_first_scene_hooks_and_its_analytics_reach_the_file()
    {
        string dir = Directory.CreateTempSubdirectory("bw-fresh").FullName;
        var context = new FreshContext();
        try
        {
            var engine = context.LoadFromAssemblyName(new AssemblyName("Bluewake.Engine"));
            var options = Activator.CreateInstance(engine.GetType("Bluewake.Engine.Hosting.HostOptions", throwOnError: true)!)!;
            foreach (var (name, value) in new (string, object)[] { ("DataDir", dir), ("LogToConsole", false), ("AcceptTerms", true) })
            {
                options.GetType().GetProperty(name)!.SetValue(options, value);
            }
            Assert.DoesNotContain(context.Assemblies, a => a.GetName().Name == "Bluewake.Game");

            var create = engine.GetType("Bluewake.Engine.Hosting.HeadlessHost", throwOnError: true)!.GetMethod("Create")!;
            using (var host = (IDisposable)create.Invoke(null, [options])!)
            {
                Call(host, "LoadScene", "Boot");
                Call(host, "RunSeconds", 4f);
                Call(host, "Quit");
            }

            Assert.Contains(context.Assemblies, a => a.GetName().Name == "Bluewake.Game");
        }
        finally
        {
            context.Unload();
        }

        var file = Path.Combine(dir, "analytics.jsonl");
        Assert.True(File.Exists(file), "no analytics.jsonl: the analytics service was never activated");
        Assert.Contains(File.ReadAllLines(file), l => l.Contains("\"name\":\"level_start\"", StringComparison.Ordinal));
        Directory.Delete(dir, recursive: true);
    }
}
