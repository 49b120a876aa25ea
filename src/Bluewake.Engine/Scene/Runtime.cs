using Bluewake.Engine.Logging;
using Bluewake.Engine.Time;

namespace Bluewake.Engine.Scene;

/// <summary>
/// The engine core of one host: the scene tree, the component lifecycle and the frame loop.
/// One runtime exists per process at a time; hosts create and dispose it.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? _current;

    private readonly List<Component> _live = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<List<Component>> _batchStack = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject Obj, float Due)> _timedDestroys = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly List<(Component Owner, Action Reset)> _frameResets = new();
    private Component[] _iter = new Component[256];
    private int _sequence;
    private double _accumulator;
    private (string Name, bool Additive)? _pendingLoad;
    private bool _liveDirty;
    private bool _disposed;

    /// <param name="game">The assemblies the game is made of; null: <see cref="GameAssemblySet.Default"/>.</param>
    /// <param name="clock">The clocks this runtime advances; null: fresh ones at the start of a run.</param>
    public Runtime(ISceneSource sceneSource, int seed = 1, GameAssemblySet? game = null, ClockState? clock = null)
    {
        if (_current is object && !_current._disposed)
        {
            throw new InvalidOperationException("Only one engine runtime may exist at a time; dispose the previous host first.");
        }
        _current = this;
        Clock = clock ?? new ClockState();
        SceneSource = sceneSource;
        Random = new Random(seed);
        Scenes = new SceneSet();
        Routines = new RoutineRunner();
        MainLoop = new MainLoopContext();
        GameAssemblies = game ?? GameAssemblySet.Default;
        PerRunStatics.ResetAll(GameAssemblies);
    }

    public static Runtime? Current => _current is object && !_current._disposed ? _current : null;

    public static Runtime Require()
    {
        var rt = Current;
        if (rt is null)
        {
            throw new InvalidOperationException("No engine runtime: create a host first.");
        }
        return rt;
    }

    public ISceneSource SceneSource { get; set; }

    public SceneSet Scenes { get; }

    public RoutineRunner Routines { get; }

    public MainLoopContext MainLoop { get; }

    public Random Random { get; }

    /// <summary>This runtime's clocks; the static <see cref="Time.Clock"/> reads the current runtime's.</summary>
    public ClockState Clock { get; }

    /// <summary>The assemblies the game is made of: where content types, per-run statics and hooks are found.</summary>
    public GameAssemblySet GameAssemblies { get; }

    /// <summary>Developer keys and tools are on (the --dev option).</summary>
    public bool DevMode { get; set; }

    /// <summary>The host runs without a window.</summary>
    public bool Headless { get; set; } = true;

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    public bool IsPaused { get; private set; }

    public bool QuitRequested { get; private set; }

    public string? LoadingScene => _pendingLoad is { } p ? p.Name : null;

    // Phase hooks, filled by the host's subsystem table when it is created (see HostCore), in its order.
    public List<Action> InputPhase { get; } = new();

    public List<Action> ReadbackPhase { get; } = new();

    public List<Action> PhysicsSimulation { get; } = new();

    public List<Action> UiPhase { get; } = new();

    public List<Action> AfterFramePhase { get; } = new();

    public List<Action> AfterUpdatePhase { get; } = new();

    public List<Action> RenderPhase { get; } = new();

    public List<Action> EndOfFramePhase { get; } = new();

    public List<Action<bool>> PauseHooks { get; } = new();

    public List<Action> QuitHooks { get; } = new();

    public int LiveComponentCount => _live.Count;

    /// <summary>The service the host registered as <typeparamref name="T"/>; null when it has none.</summary>
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Registers <paramref name="service"/> as this runtime's <typeparamref name="T"/> (once per type).</summary>
    public void AddService<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!_services.TryAdd(typeof(T), service))
        {
            throw new InvalidOperationException($"This runtime already has a {typeof(T).Name}.");
        }
    }

    internal int NextSequence() => ++_sequence;

    // --- lifecycle ---------------------------------------------------------------------------

    internal void OnComponentAdded(Component c)
    {
        if (_batchStack.Count > 0)
        {
            _batchStack[^1].Add(c);
            return;
        }
        if (c.SceneObject.ActiveInHierarchy)
        {
            Create(c);
        }
    }

    public void BeginBatch() => _batchStack.Add(new List<Component>());

    public void EndBatch()
    {
        var batch = _batchStack[^1];
        _batchStack.RemoveAt(_batchStack.Count - 1);
        CreateAll(batch);
    }

    private void CreateAll(List<Component> batch)
    {
        batch.Sort(CompareOrder);
        foreach (var c in batch)
        {
            if (!c.IsDestroyed && c.Stage == LifeStage.Constructed && c.SceneObject.ActiveInHierarchy)
            {
                Create(c);
            }
        }
    }

    private void Create(Component c)
    {
        Expect(c, LifeStage.Created, LifeStage.Constructed, LifeStage.Constructed);
        c.Stage = LifeStage.Created;
        InsertLive(c);
        Call(c, static x => x.OnCreate());
        if (!c.IsDestroyed && c.Enabled && c.SceneObject.ActiveInHierarchy)
        {
            Enable(c);
        }
    }

    private void Enable(Component c)
    {
        Expect(c, LifeStage.Enabled, LifeStage.Created, LifeStage.Disabled);
        c.Stage = c.HasStarted ? LifeStage.Started : LifeStage.Enabled;
        if (!c.HasStarted && !_pendingStart.Contains(c))
        {
            _pendingStart.Add(c);
        }
        Call(c, static x => x.OnEnabled());
    }

    private void Disable(Component c)
    {
        Expect(c, LifeStage.Disabled, LifeStage.Enabled, LifeStage.Started);
        c.Stage = LifeStage.Disabled;
        Call(c, static x => x.OnDisabled());
    }

    internal void OnEnabledChanged(Component c)
    {
        if (c.Enabled)
        {
            if ((c.Stage == LifeStage.Created || c.Stage == LifeStage.Disabled) && c.SceneObject.ActiveInHierarchy)
            {
                Enable(c);
            }
        }
        else if (c.Stage == LifeStage.Enabled || c.Stage == LifeStage.Started)
        {
            Disable(c);
        }
    }

    internal void ActivateSubtree(SceneObject root)
    {
        if (_batchStack.Count > 0)
        {
            return; // the batch being built creates everything active at its end
        }
        var comps = RentList();
        root.CollectInChildren(comps, includeInactive: false);
        comps.Sort(CompareOrder);
        foreach (var c in comps)
        {
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            if (c.Stage == LifeStage.Constructed)
            {
                Create(c);
            }
            else if ((c.Stage == LifeStage.Created || c.Stage == LifeStage.Disabled) && c.Enabled)
            {
                Enable(c);
            }
        }
        ReturnList(comps);
    }

    // Lists for (de)activating a subtree, reused so showing an effect allocates nothing; a stack,
    // as an enable callback may (de)activate other objects in turn.
    private readonly Stack<List<Component>> _subtreeLists = new();

    private List<Component> RentList() => _subtreeLists.Count > 0 ? _subtreeLists.Pop() : new List<Component>();

    private void ReturnList(List<Component> list)
    {
        list.Clear();
        _subtreeLists.Push(list);
    }

    internal void DeactivateSubtree(SceneObject root)
    {
        var comps = RentList();
        root.CollectInChildren(comps, includeInactive: true);
        comps.Sort(CompareOrder);
        foreach (var c in comps)
        {
            if (!c.IsDestroyed && (c.Stage == LifeStage.Enabled || c.Stage == LifeStage.Started))
            {
                Disable(c);
            }
        }
        ReturnList(comps);
        Routines.StopAllUnder(root);
    }

    // Two stages, not a params array: enabling and disabling happen in play (effects shown and hidden).
    private static void Expect(Component c, LifeStage to, LifeStage from, LifeStage orFrom)
    {
        if (c.Stage != from && c.Stage != orFrom)
        {
            throw new InvalidOperationException($"Component '{c.GetType().Name}' on '{c.Name}' cannot go from {c.Stage} to {to}.");
        }
    }

    private static int CompareOrder(Component a, Component b)
    {
        int o = a.Order.CompareTo(b.Order);
        return o != 0 ? o : a.Sequence.CompareTo(b.Sequence);
    }

    private void InsertLive(Component c)
    {
        int lo = 0, hi = _live.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (CompareOrder(_live[mid], c) < 0)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        _live.Insert(lo, c);
    }

    /// <summary>Calls one component callback; a fault is logged with the object's name and the frame goes on.</summary>
    /// <summary>As <see cref="Call(Component, Action{Component})"/>, with a state for the callback, so a caller needs no closure.</summary>
    internal static void Call<TState>(Component c, Action<Component, TState> callback, TState state)
    {
        try
        {
            callback(c, state);
        }
        catch (Exception ex)
        {
            Log.Error($"{ex.GetType().Name} in {c.GetType().Name} on '{c.Name}': {ex.Message}\n{ex.StackTrace}", c);
        }
    }

    internal static void Call(Component c, Action<Component> callback)
    {
        try
        {
            callback(c);
        }
        catch (Exception ex)
        {
            Log.Error($"{ex.GetType().Name} in {c.GetType().Name} on '{c.Name}': {ex.Message}\n{ex.StackTrace}", c);
        }
    }

    // --- destroy -----------------------------------------------------------------------------

    internal void RequestDestroy(EngineObject obj, float delay)
    {
        if (delay > 0)
        {
            _timedDestroys.Add((obj, Clock.Time + delay));
            return;
        }
        MarkDestroyed(obj);
    }

    private void MarkDestroyed(EngineObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        if (obj is SceneObject so)
        {
            so.MarkDestroyedRecursive(_destroyQueue);
        }
        else
        {
            obj.IsDestroyed = true;
            _destroyQueue.Add(obj);
        }
    }

    private void ProcessDestroys()
    {
        for (int i = 0; i < _timedDestroys.Count; i++)
        {
            if (Clock.Time >= _timedDestroys[i].Due)
            {
                MarkDestroyed(_timedDestroys[i].Obj);
                _timedDestroys.RemoveAt(i--);
            }
        }
        // Teardown callbacks may destroy more; keep going until the queue is empty.
        int guard = 0;
        while (_destroyQueue.Count > 0 && guard++ < 100)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in batch)
            {
                if (obj is SceneObject so)
                {
                    foreach (var c in so.Components.ToArray())
                    {
                        Teardown(c);
                    }
                }
                else if (obj is Component c)
                {
                    Teardown(c);
                    c.SceneObject.RemoveComponent(c);
                }
            }
            foreach (var obj in batch)
            {
                if (obj is SceneObject so && (so.Transform.Parent is null || !so.Transform.Parent.SceneObject.IsDestroyed))
                {
                    so.DetachFromTree();
                }
            }
        }
        CompactLive();
    }

    private void Teardown(Component c)
    {
        if (c.Stage == LifeStage.Destroyed)
        {
            return;
        }
        c.IsDestroyed = true;
        if (c.Stage == LifeStage.Enabled || c.Stage == LifeStage.Started)
        {
            Call(c, static x => x.OnDisabled());
        }
        bool created = c.Stage != LifeStage.Constructed;
        c.Stage = LifeStage.Destroyed;
        c.CancelDestroyToken();
        if (created)
        {
            Call(c, static x => x.OnDestroyed());
        }
        _liveDirty = true;
    }

    private void CompactLive()
    {
        if (_liveDirty)
        {
            _live.RemoveAll(static c => c.Stage == LifeStage.Destroyed);
            _pendingStart.RemoveAll(static c => c.Stage == LifeStage.Destroyed);
            _liveDirty = false;
        }
    }

    // --- scenes and templates ------------------------------------------------------------------

    internal void RequestLoad(string name, bool additive = false)
    {
        if (!SceneSource.SceneNames.Contains(name))
        {
            throw new ArgumentException($"Unknown scene '{name}'.", nameof(name));
        }
        _pendingLoad = (name, additive);
    }

    /// <summary>Loads a scene at once; hosts use it for the first scene, game code asks through <see cref="SceneManager"/>.</summary>
    public void LoadSceneNow(string name, bool additive = false)
    {
        if (!additive)
        {
            var old = Scenes.Active;
            foreach (var root in old.Roots.ToArray())
            {
                MarkDestroyed(root);
            }
            ProcessDestroys();
            int index = -1;
            var names = SceneSource.SceneNames;
            for (int i = 0; i < names.Count; i++)
            {
                if (names[i] == name)
                {
                    index = i;
                }
            }
            Scenes.Active = new Scene(name, index);
        }
        BeginBatch();
        try
        {
            SceneSource.Build(name);
        }
        catch
        {
            // Nothing half built stays: drop what the failed build created.
            var batch = _batchStack[^1];
            _batchStack.RemoveAt(_batchStack.Count - 1);
            foreach (var root in Scenes.Active.Roots.ToArray())
            {
                MarkDestroyed(root);
            }
            ProcessDestroys();
            _ = batch;
            throw;
        }
        EndBatch();
    }

    public SceneObject Instantiate(ITemplate template, Transform? parent, System.Numerics.Vector3? position, System.Numerics.Quaternion? rotation)
    {
        BeginBatch();
        SceneObject root;
        try
        {
            root = template.Build();
            if (parent is object)
            {
                root.Transform.SetParent(parent, keepWorld: false);
            }
            if (position is { } p)
            {
                root.Transform.Position = p;
            }
            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }
        }
        catch
        {
            _batchStack.RemoveAt(_batchStack.Count - 1);
            throw;
        }
        EndBatch();
        return root;
    }

    // --- the frame -----------------------------------------------------------------------------

    /// <summary>Runs one whole frame of <paramref name="unscaledDelta"/> real seconds, in the fixed order of the engine.</summary>
    public void RunFrame(float unscaledDelta)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainLoop);
        try
        {
            Clock.BeginFrame(unscaledDelta);

            RunHooks(InputPhase);                 // 1
            RunPendingStarts();                   // 2
            RunHooks(ReadbackPhase);              // 3
            RunPhysics();                         // 4
            RunHooks(UiPhase);                    // 5
            RunPendingStarts();
            RunCallbacks(CallbackMask.Frame);     // 6
            RunHooks(AfterFramePhase);
            Routines.Tick(endOfFrame: false);     // 7
            MainLoop.Drain();
            RunPendingStarts();
            RunCallbacks(CallbackMask.LateFrame); // 8
            RunFrameResets();                     // 9
            RunHooks(AfterUpdatePhase);
            RunHooks(RenderPhase);                // 10
            Routines.Tick(endOfFrame: true);      // 11
            RunHooks(EndOfFramePhase);
            ProcessDestroys();                    // 12
            if (_pendingLoad is { } load)         // 13
            {
                _pendingLoad = null;
                LoadSceneNow(load.Name, load.Additive);
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private void RunPhysics()
    {
        float step = Clock.FixedDeltaTime;
        _accumulator += Clock.FrameDeltaTime;
        int steps = 0;
        while (_accumulator >= step - 1e-7 && steps < 5)
        {
            _accumulator -= step;
            steps++;
            Clock.InPhysicsStep = true;
            try
            {
                RunPendingStarts();
                RunCallbacks(CallbackMask.PhysicsStep);
                RunHooks(PhysicsSimulation);
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
            Clock.FixedTime += step;
        }
        if (_accumulator >= step)
        {
            _accumulator %= step; // too far behind: drop whole steps rather than spiral
        }
    }

    /// <summary>Physics steps run so far in this host (for tests of the accumulator).</summary>
    public int PhysicsStepCount { get; private set; }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }
        // Starts may create components that need a start of their own in the same pass.
        for (int guard = 0; guard < 16 && _pendingStart.Count > 0; guard++)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            Array.Sort(batch, CompareOrder);
            foreach (var c in batch)
            {
                if (c.IsDestroyed || c.HasStarted)
                {
                    continue;
                }
                if (c.Stage != LifeStage.Enabled || !c.IsActiveAndEnabled)
                {
                    continue; // started when it is next enabled
                }
                c.HasStarted = true;
                c.Stage = LifeStage.Started;
                Call(c, static x => x.OnStart());
            }
        }
    }

    private void RunCallbacks(CallbackMask which)
    {
        if (which == CallbackMask.PhysicsStep)
        {
            PhysicsStepCount++;
        }
        int n = _live.Count;
        if (_iter.Length < n)
        {
            _iter = new Component[Math.Max(n, _iter.Length * 2)];
        }
        _live.CopyTo(_iter);
        for (int i = 0; i < n; i++)
        {
            var c = _iter[i];
            _iter[i] = null!;
            if ((c.Callbacks & which) == 0 || c.Stage != LifeStage.Started || c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            try
            {
                switch (which)
                {
                    case CallbackMask.Frame:
                        c.OnFrame();
                        break;
                    case CallbackMask.LateFrame:
                        c.OnLateFrame();
                        break;
                    case CallbackMask.PhysicsStep:
                        c.OnPhysicsStep();
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"{ex.GetType().Name} in {c.GetType().Name} on '{c.Name}': {ex.Message}\n{ex.StackTrace}", c);
            }
        }
    }

    private static void RunHooks(List<Action> hooks)
    {
        for (int i = 0; i < hooks.Count; i++)
        {
            try
            {
                hooks[i]();
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }

    /// <summary>Registers a reset that runs after every frame's updates for as long as its owner lives.</summary>
    internal void AddFrameReset(Component owner, Action reset) => _frameResets.Add((owner, reset));

    private void RunFrameResets()
    {
        for (int i = 0; i < _frameResets.Count; i++)
        {
            var (owner, reset) = _frameResets[i];
            if (owner.Stage == LifeStage.Destroyed)
            {
                _frameResets.RemoveAt(i--);
                continue;
            }
            try
            {
                reset();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, owner);
            }
        }
    }

    /// <summary>Components that get callbacks, in callback order (for tools and tests).</summary>
    public IReadOnlyList<Component> LiveComponents => _live;

    // --- pause and quit ------------------------------------------------------------------------

    public void Pause(bool paused)
    {
        IsPaused = paused;
        OnMainLoop(() =>
        {
            foreach (var c in _live.ToArray())
            {
                if (!c.IsDestroyed)
                {
                    Call(c, x => x.OnPause(paused));
                }
            }
            // Index loops: a hook may add hooks (a service activated on pause), and they run too.
            for (int i = 0; i < PauseHooks.Count; i++)
            {
                var hook = PauseHooks[i];
                CallHook(hook, "pause", () => hook(paused));
            }
        });
    }

    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }
        QuitRequested = true;
        OnMainLoop(() =>
        {
            foreach (var c in _live.ToArray())
            {
                if (!c.IsDestroyed)
                {
                    Call(c, static x => x.OnQuit());
                }
            }
            for (int i = 0; i < QuitHooks.Count; i++)
            {
                var hook = QuitHooks[i];
                CallHook(hook, "quit", hook);
            }
        });
    }

    /// <summary>
    /// Runs one pause or quit hook under the guard of the component callbacks: a fault is logged with
    /// the hook's owner and the next hook still runs, so one broken hook never skips a save.
    /// </summary>
    private static void CallHook(Delegate hook, string kind, Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            Log.Error($"{ex.GetType().Name} in the {kind} hook of {HookOwner(hook)}: {ex.Message}\n{ex.StackTrace}", hook.Target as EngineObject);
        }
    }

    private static string HookOwner(Delegate hook)
    {
        if (hook.Target is Component c)
        {
            return $"{c.GetType().Name} on '{c.Name}'";
        }
        if (hook.Target is EngineObject o)
        {
            return $"'{o.Name}'";
        }
        // A lambda's method lives in a compiler-made class: name the class that wrote it.
        var type = hook.Method.DeclaringType;
        while (type is object && type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), inherit: false) && type.DeclaringType is object)
        {
            type = type.DeclaringType;
        }
        return type is null ? hook.Method.Name : type.Name;
    }

    /// <summary>
    /// Hosts raise pause and quit between frames; async code those callbacks start must still
    /// resume on the main loop, not on whatever context (or none) the host's thread has.
    /// </summary>
    private void OnMainLoop(Action body)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainLoop);
        try
        {
            body();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Tears every object down (so stale references held in statics read as destroyed) and frees the runtime.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainLoop);
        try
        {
            foreach (var scene in new[] { Scenes.Active, Scenes.Permanent })
            {
                foreach (var root in scene.Roots.ToArray())
                {
                    MarkDestroyed(root);
                }
            }
            ProcessDestroys();
            Routines.Clear();
            // Async methods still waiting end here, quietly, rather than surfacing after the host is gone.
            MainLoop.Drain();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
        _disposed = true;
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }
    }
}
