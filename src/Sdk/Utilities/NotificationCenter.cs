namespace Vexo.Utilities;

/// <summary>What a posted notification carries to its observers.</summary>
public class Notification(Component? aSender, string aName, object? aData)
{
    public Component? sender = aSender;
    public string name = aName;
    public object? data = aData;
}

/// <summary>
/// Observers registered by name. Registering and posting are main-thread operations; delivery is
/// deferred to the dispatcher's next drain and calls, on each live observer's object, the method named
/// after the notification (the part after the last full stop), with the notification as argument.
/// </summary>
public class NotificationCenter : MonoBehaviour
{
    static NotificationCenter? _defaultCenter;
    static readonly object Lock = new();

    readonly Dictionary<string, List<Component>> _notifications = new();

    public static NotificationCenter DefaultCenter
    {
        get
        {
            if (!_defaultCenter.IsAlive())
            {
                lock (Lock)
                {
                    if (!_defaultCenter.IsAlive())
                    {
                        var go = new GameObject("Default Notification Center");
                        _defaultCenter = go.AddComponent<NotificationCenter>();
                        DontDestroyOnLoad(go);
                    }
                }
            }
            return _defaultCenter;
        }
    }

    public void AddObserver(Component observer, string name) => AddObserver(observer, name, null);

    public void AddObserver(Component observer, string name, Component? sender)
    {
        if (string.IsNullOrEmpty(name))
        {
            Debug.Log("Null name specified for notification in AddObserver.");
            return;
        }
        if (!_notifications.TryGetValue(name, out var list))
            _notifications[name] = list = new List<Component>();
        if (!list.Contains(observer)) list.Add(observer);
    }

    public void RemoveObserver(Component observer, string name)
    {
        if (!_notifications.TryGetValue(name, out var list)) return;
        list.Remove(observer);
        if (list.Count == 0) _notifications.Remove(name);
    }

    public void PostNotification(Component? aSender, string aName) => PostNotification(new Notification(aSender, aName, null));

    public void PostNotification(Component? aSender, string aName, object? aData) => PostNotification(new Notification(aSender, aName, aData));

    public void PostNotification(Notification aNotification)
    {
        var name = aNotification.name;
        Debug.Log("PostNotification: " + name);
        if (string.IsNullOrEmpty(name))
        {
            Debug.Log("Null name sent to PostNotification.");
            return;
        }
        if (!_notifications.TryGetValue(name, out var list))
        {
            Debug.Log("Notify list not found in PostNotification.");
            return;
        }
        // Observers as they are now; later changes do not affect this delivery.
        var observers = list.ToArray();
        int dot = name.LastIndexOf('.');
        var method = dot >= 0 ? name[(dot + 1)..] : name;
        MainThreadDispatcher.Instance.RunOnMainThread(() =>
        {
            foreach (var observer in observers)
                if (observer.IsAlive()) observer.gameObject.SendMessage(method, aNotification);
        });
    }
}
