/*
 * Gives each derived type T one shared instance, reached through I, which builds a scene object
 * for it when none is registered. OnCreate then either initialises and registers the component or,
 * when another is already registered, destroys its object. Derived types plug in through Init,
 * OnDestroyRoutine and DontDOnLoad.
 */
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;

namespace HandyTools;

/// <summary>
/// Base of application singletons created on demand. The first instance initialises and registers
/// itself at creation; any later one destroys its own object.
/// </summary>
public abstract class AManager<T> : Component where T : AManager<T>, new()
{
    protected static T? m_instance;

    private bool m_initialized;

    static AManager()
    {
        // Each T has its own set of these statics, so this runs once per closed type.
        PerRunStatics.RegisterClosedGeneric(typeof(AManager<T>));
    }

    public delegate void InitComplete();

    public static event InitComplete? e_onInitComplete;

    /// <summary>The registered instance, created when there is none.</summary>
    public static T I
    {
        get
        {
            if (m_instance == null)
            {
                var so = new SceneObject(typeof(T).Name);
                var added = so.AddComponent<T>();
                m_instance = added;
            }
            return m_instance!;
        }
    }

    public static bool Exist => m_instance != null;

    protected virtual bool DontDOnLoad => false;

    protected virtual void OnDestroyRoutine()
    {
    }

    protected virtual void Init()
    {
    }

    protected override void OnCreate()
    {
        if (m_instance == null)
        {
            if (!m_initialized)
            {
                if (DontDOnLoad)
                {
                    KeepAcrossLoads(SceneObject);
                }
                // m_instance is still null here and in the e_onInitComplete handlers, so neither
                // may read I: the getter would build a second object. Exist is false until both
                // have returned.
                Init();
                m_initialized = true;
                var handler = e_onInitComplete;
                if (handler is object)
                {
                    handler();
                }
            }
            m_instance = (T)this;
        }
        else if (!ReferenceEquals(m_instance, this))
        {
            var registered = m_instance;
            Destroy(SceneObject);
            Log.Error("Two singletons at a time!", registered!.SceneObject);
        }
    }

    protected override void OnDestroyed() => OnDestroyRoutine();
}
