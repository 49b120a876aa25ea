using System.Numerics;
using Bluewake.Engine.Rendering;

namespace Bluewake.Engine.Compute;

/// <summary>
/// One kernel of a compute shader, run on the CPU. Callers bind named inputs (textures, buffers,
/// numbers) and dispatch a grid of thread groups; the kernel runs at once and covers what its
/// groups cover, as the GPU version would. Inputs stay bound until they are set again.
/// </summary>
public abstract class ComputeKernel
{
    /// <summary>The most groups a dispatch may ask for along one axis.</summary>
    public const int MaxGroupsPerAxis = 65535;

    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _buffers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    /// <summary>Threads per group along each axis.</summary>
    public virtual ThreadGroups ThreadGroupSize => new(8, 8, 1);

    /// <summary>The group counts of the last dispatch.</summary>
    public ThreadGroups LastDispatch { get; private set; }

    public int DispatchCount { get; private set; }

    public void SetTexture(string name, Texture texture) => _textures[name] = texture ?? throw new ArgumentNullException(nameof(texture));

    public void SetBuffer<T>(string name, ComputeBuffer<T> buffer) where T : unmanaged
        => _buffers[name] = buffer ?? throw new ArgumentNullException(nameof(buffer));

    public void SetInt(string name, int value) => _ints[name] = value;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>Runs the kernel over groupsX x groupsY x groupsZ thread groups; zero groups run nothing.</summary>
    public void Dispatch(int groupsX, int groupsY, int groupsZ)
    {
        CheckGroups(groupsX, nameof(groupsX));
        CheckGroups(groupsY, nameof(groupsY));
        CheckGroups(groupsZ, nameof(groupsZ));
        LastDispatch = new ThreadGroups(groupsX, groupsY, groupsZ);
        DispatchCount++;
        if (groupsX == 0 || groupsY == 0 || groupsZ == 0)
        {
            return;
        }
        Execute(LastDispatch);
    }

    /// <summary>The work of one dispatch: everything the given groups' threads would do.</summary>
    protected abstract void Execute(ThreadGroups groups);

    // --- inputs, for the kernel's own work ---------------------------------------------------

    public Texture GetTexture(string name)
        => _textures.TryGetValue(name, out var t) ? t : throw Missing(name, "texture");

    /// <summary>A texture the kernel writes: it must be a render texture with random writes enabled.</summary>
    public RenderTexture GetWritableTexture(string name)
    {
        var t = GetTexture(name);
        if (t is not RenderTexture rt || !rt.EnableRandomWrite)
        {
            throw new InvalidOperationException($"{GetType().Name}: '{name}' is written by the kernel, so it must be a render texture with random writes enabled, not {t}.");
        }
        return rt;
    }

    public ComputeBuffer<T> GetBuffer<T>(string name) where T : unmanaged
    {
        if (!_buffers.TryGetValue(name, out var b))
        {
            throw Missing(name, "buffer");
        }
        return b as ComputeBuffer<T>
            ?? throw new InvalidOperationException($"{GetType().Name}: buffer '{name}' holds {b.GetType().GetGenericArguments()[0].Name} elements, not {typeof(T).Name}.");
    }

    public int GetInt(string name) => _ints.TryGetValue(name, out var v) ? v : throw Missing(name, "int");

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : throw Missing(name, "float");

    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : throw Missing(name, "vector");

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) ? v : throw Missing(name, "bool");

    public bool HasInput(string name)
        => _textures.ContainsKey(name) || _buffers.ContainsKey(name) || _ints.ContainsKey(name)
        || _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _bools.ContainsKey(name);

    private InvalidOperationException Missing(string name, string kind)
        => new($"{GetType().Name}: no {kind} '{name}' is bound.");

    private static void CheckGroups(int groups, string axis)
    {
        if (groups < 0 || groups > MaxGroupsPerAxis)
        {
            throw new ArgumentOutOfRangeException(axis, $"A dispatch takes 0 to {MaxGroupsPerAxis} thread groups per axis, not {groups}.");
        }
    }
}
