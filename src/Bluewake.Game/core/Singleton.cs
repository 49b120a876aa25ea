using Bluewake.Engine.Scene;

/// <summary>
/// Base of scene singletons: the cached instance, else the first one in the scene (inactive
/// included), else a new object named after the type. Never kept across loads by itself.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    private static T? _instance;

    static Singleton()
    {
        PerRunStatics.RegisterClosedGeneric(typeof(Singleton<T>));
    }

    public static T Instance
    {
        get
        {
            if (_instance == null)
            {
                _instance = FindFirst<T>(includeInactive: true);
                if (_instance == null)
                {
                    var so = new SceneObject(typeof(T).FullName ?? typeof(T).Name);
                    _instance = so.AddComponent<T>();
                }
            }
            return _instance!;
        }
    }
}
