using Bluewake.Engine.Rendering;

namespace Bluewake.Engine.Compute;

/// <summary>CPU shaders by name, and the global shader textures of the run (the window binds them for every draw).</summary>
public static class Shader
{
    /// <summary>The CPU shader registered under <paramref name="name"/>; null when there is none.</summary>
    public static CpuShader? Find(string name) => ComputeRegistry.FindShader(name);

    /// <summary>Binds <paramref name="texture"/> under <paramref name="name"/> for every shader (null unbinds).</summary>
    public static void SetGlobalTexture(string name, Texture? texture) => ComputeContext.Current.SetGlobal(name, texture);

    public static Texture? GetGlobalTexture(string name)
        => ComputeContext.Current.Globals.TryGetValue(name, out var t) ? t : null;

    /// <summary>Every global texture bound in this run, by name.</summary>
    public static IReadOnlyDictionary<string, Texture> GlobalTextures => ComputeContext.Current.Globals;
}
