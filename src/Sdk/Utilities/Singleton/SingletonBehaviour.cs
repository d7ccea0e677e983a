namespace Vexo.Utilities.Singleton;

/// <summary>
/// A component reached through <see cref="Instance"/>: taken from the loaded objects (inactive ones too)
/// or created on demand on an object named after the class. Later copies remove their whole object.
/// </summary>
public class SingletonBehaviour<T> : MonoBehaviour where T : SingletonBehaviour<T>
{
    protected static T? _instance;

    /// <summary>Keep this object across scene loads (scene data).</summary>
    public bool dontDestroyOnLoad;

    public static T Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance;
            _instance = EngineObject.FindObjectOfType<T>(includeInactive: true);
            if (!_instance.IsAlive())
            {
                // Adding the component wakes it at once, which registers it.
                var go = new GameObject(typeof(T).Name);
                _instance = (T)go.AddComponent(typeof(T));
            }
            return _instance;
        }
    }

    protected override void Awake()
    {
        if (!_instance.IsAlive()) _instance = (T)this;
        else if (_instance.GetInstanceID() != GetInstanceID())
        {
            Destroy(gameObject);
            return;
        }
        if (dontDestroyOnLoad) DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (_instance.IsAlive() && _instance.GetInstanceID() == GetInstanceID()) _instance = null;
    }
}
