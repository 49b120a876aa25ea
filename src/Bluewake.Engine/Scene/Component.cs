using System.Collections;
using System.Numerics;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Time;

namespace Bluewake.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. The engine drives it through the virtual callbacks below;
/// its stage moves Constructed → Created → Enabled → Started (⇄ Disabled) → Destroyed and the
/// engine refuses any other transition.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;
    private CancellationTokenSource? _destroyCts;

    protected Component() : base(string.Empty)
    {
    }

    public SceneObject SceneObject
    {
        get
        {
            if (ReferenceEquals(_sceneObject, null))
            {
                throw new InvalidOperationException("Component is not attached.");
            }
            return _sceneObject;
        }
    }

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => _sceneObject is object ? _sceneObject.Name : base.Name;
        set => SceneObject.Name = value;
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    public LifeStage Stage { get; internal set; } = LifeStage.Constructed;

    public bool HasStarted { get; internal set; }

    internal int Sequence { get; private set; }

    internal int Order { get; private set; }

    internal CallbackMask Callbacks { get; private set; }

    /// <summary>Enabled flag; a disabled component gets no frame callbacks but keeps its routines.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (_sceneObject is object && !IsDestroyed)
            {
                _sceneObject.Runtime.OnEnabledChanged(this);
            }
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _sceneObject is object && !IsDestroyed && _sceneObject.ActiveInHierarchy;

    /// <summary>Cancelled when this component is destroyed; async waits of the component use it.</summary>
    public CancellationToken DestroyToken
    {
        get
        {
            if (_destroyCts is null)
            {
                _destroyCts = new CancellationTokenSource();
                if (Stage == LifeStage.Destroyed)
                {
                    // Asked for after the teardown: a wait started now must not outlive its owner.
                    _destroyCts.Cancel();
                }
            }
            return _destroyCts.Token;
        }
    }

    internal void Bind(SceneObject owner, int sequence)
    {
        _sceneObject = owner;
        Sequence = sequence;
        var info = ComponentTypeInfo.Get(GetType());
        Order = info.Order;
        Callbacks = info.Callbacks;
    }

    internal void CancelDestroyToken()
    {
        if (_destroyCts is object)
        {
            _destroyCts.Cancel();
        }
    }

    // --- callbacks -----------------------------------------------------------------------------

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnDestroyed() { }

    protected internal virtual void OnPause(bool paused) { }

    protected internal virtual void OnQuit() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnContactEnter(Collision collision) { }

    protected internal virtual void OnContactExit(Collision collision) { }

    // --- helpers -------------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public List<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Starts a routine; its first step runs at once, up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => SceneObject.Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is object)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines() => SceneObject.Runtime.Routines.StopAll(this);

    /// <summary>
    /// Runs <paramref name="reset"/> after every frame's updates (step 9 of the frame) until this component
    /// is destroyed: for one-frame values such as a thickness measured this frame.
    /// </summary>
    public void ResetAfterEveryFrame(Action reset) => SceneObject.Runtime.AddFrameReset(this, reset);

    /// <summary>Calls a method of this component by name after a delay of game time.</summary>
    public void Invoke(string methodName, float delay) => SceneObject.Runtime.Routines.Invoke(this, methodName, delay);

    public void CancelInvoke() => SceneObject.Runtime.Routines.CancelInvokes(this, null);

    public void CancelInvoke(string methodName) => SceneObject.Runtime.Routines.CancelInvokes(this, methodName);

    public bool IsInvoking(string methodName) => SceneObject.Runtime.Routines.IsInvoking(this, methodName);
}
