using System.Reflection;
using System.Runtime.Loader;
using Bluewake.Engine.Compute;
using Bluewake.Engine.Content;
using Bluewake.Engine.Logging;

namespace Bluewake.Engine.Scene;

/// <summary>
/// The assemblies one run's game is made of, the engine's first. Everything that finds game classes
/// by reflection looks here and nowhere else: the content loader's type names, the per-run statics,
/// the "before the first scene" hooks, the game's subsystems, kernels and CPU shaders. So a test
/// runner, a tool or a benchmark hosts exactly the game the program does, whatever it has touched.
/// Sets are immutable and shared by every host of the same assemblies, so each index is built once.
/// </summary>
public sealed class GameAssemblySet
{
    private static readonly object Gate = new();
    private static readonly List<GameAssemblySet> Known = new();
    private static GameAssemblySet? _default;

    private readonly Dictionary<Type, MethodInfo[]> _markedMethods = new();
    private readonly Dictionary<Type, Type[]> _markedTypes = new();
    private Type[]? _types;
    private ContentTypes? _contentTypes;
    private ComputeRegistry? _compute;

    private GameAssemblySet(Assembly[] assemblies)
    {
        Assemblies = assemblies;
    }

    /// <summary>The engine and <paramref name="game"/>, in that order, duplicates dropped.</summary>
    public static GameAssemblySet Of(IEnumerable<Assembly> game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var engine = typeof(GameAssemblySet).Assembly;
        var list = new List<Assembly> { engine };
        foreach (var a in game)
        {
            ArgumentNullException.ThrowIfNull(a);
            if (!list.Contains(a))
            {
                list.Add(a);
            }
        }
        lock (Gate)
        {
            foreach (var known in Known)
            {
                if (known.Assemblies.SequenceEqual(list))
                {
                    return known;
                }
            }
            var set = new GameAssemblySet(list.ToArray());
            Known.Add(set);
            return set;
        }
    }

    /// <summary>
    /// The engine and the game's own assembly (<see cref="Hosting.HostOptions.DefaultGameAssemblyName"/>) when the
    /// program ships it. The engine must not name game types, and a program that names none has not loaded the game
    /// yet, so it is loaded here by its name, into the load context the engine lives in.
    /// </summary>
    public static GameAssemblySet Default
    {
        get
        {
            lock (Gate)
            {
                if (_default is object)
                {
                    return _default;
                }
            }
            var game = LoadDefaultGame();
            var set = Of(game is null ? [] : [game]);
            lock (Gate)
            {
                return _default ??= set;
            }
        }
    }

    public IReadOnlyList<Assembly> Assemblies { get; }

    /// <summary>Every type of the set that is not an open generic, skipping ones that fail to load.</summary>
    public IReadOnlyList<Type> Types => Volatile.Read(ref _types) ?? Build(ref _types, () => Assemblies.SelectMany(TypesOf).Where(static t => !t.ContainsGenericParameters).ToArray());

    /// <summary>The set's types that carry <typeparamref name="TAttribute"/> themselves, in assembly and type order.</summary>
    public IReadOnlyList<Type> TypesWith<TAttribute>() where TAttribute : Attribute
    {
        var types = Types;
        lock (Gate)
        {
            if (!_markedTypes.TryGetValue(typeof(TAttribute), out var marked))
            {
                marked = types.Where(static t => t.IsDefined(typeof(TAttribute), inherit: false)).ToArray();
                _markedTypes[typeof(TAttribute)] = marked;
            }
            return marked;
        }
    }

    /// <summary>The static methods of the set's types that carry <typeparamref name="TAttribute"/>, in assembly and type order.</summary>
    public IReadOnlyList<MethodInfo> StaticMethodsWith<TAttribute>() where TAttribute : Attribute
    {
        var types = Types;
        lock (Gate)
        {
            if (!_markedMethods.TryGetValue(typeof(TAttribute), out var methods))
            {
                methods = types
                    .SelectMany(static t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    .Where(static m => m.IsDefined(typeof(TAttribute), inherit: false))
                    .ToArray();
                _markedMethods[typeof(TAttribute)] = methods;
            }
            return methods;
        }
    }

    internal ContentTypes ContentTypes => Volatile.Read(ref _contentTypes) ?? Build(ref _contentTypes, () => new ContentTypes(Assemblies, Types));

    // Blits look their shader up every time: after the first, a lookup takes no lock.
    internal ComputeRegistry Compute => Volatile.Read(ref _compute) ?? Build(ref _compute, () => new ComputeRegistry(Types));

    /// <summary>The set of the running host, or the default one outside a host (content read by a tool).</summary>
    internal static GameAssemblySet Current => Runtime.Current is { } rt ? rt.GameAssemblies : Default;

    private static T Build<T>(ref T? field, Func<T> make) where T : class
    {
        lock (Gate)
        {
            if (field is null)
            {
                var made = make();
                Volatile.Write(ref field, made);
            }
            return field!;
        }
    }

    private static Assembly? LoadDefaultGame()
    {
        var context = AssemblyLoadContext.GetLoadContext(typeof(GameAssemblySet).Assembly) ?? AssemblyLoadContext.Default;
        try
        {
            return context.LoadFromAssemblyName(new AssemblyName(Hosting.HostOptions.DefaultGameAssemblyName));
        }
        catch (FileNotFoundException)
        {
            return null; // a program of the engine alone (the engine's tests): no game to host
        }
        catch (Exception ex) when (ex is FileLoadException or BadImageFormatException)
        {
            Log.Warning($"Could not load the game assembly {Hosting.HostOptions.DefaultGameAssemblyName}: {ex.Message}");
            return null;
        }
    }

    private static IEnumerable<Type> TypesOf(Assembly asm)
    {
        try
        {
            return asm.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.Where(static t => t is object).Select(static t => t!);
        }
    }
}
