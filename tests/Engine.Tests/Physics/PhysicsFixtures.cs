/*
 * Gives the physics tests their scene objects and a recorder for callbacks. Make creates a
 * GameObject, places it and attaches a collider, which it returns so that the caller can go on
 * configuring it; ContactLog goes on an object whose contact events a test wants to compare.
 */
namespace Engine.Tests.Physics;

/// <summary>Small builders shared by the physics tests.</summary>
internal static class Make
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var s = go.AddComponent<SphereCollider>();
        s.radius = radius;
        return s;
    }
}

/// <summary>Writes every contact callback it gets as "kind:other".</summary>
internal sealed class ContactLog : MonoBehaviour, ITriggerHandler, ICollisionHandler, ICollisionExitHandler
{
    /// <summary>
    /// Kept in order of arrival and not cleared here, so a test that runs several phases sees the
    /// history of all of them.
    /// </summary>
    public readonly List<string> Events = new();
    /// <summary>
    /// Null until the first collision enter; a later one replaces it.
    /// </summary>
    public Collision? LastEnter;

    public void OnTriggerEnter(Collider other) => Events.Add("trigger-enter:" + other.name);
    public void OnTriggerExit(Collider other) => Events.Add("trigger-exit:" + other.name);

    public void OnCollisionEnter(Collision collision)
    {
        LastEnter = collision;
        Events.Add("collision-enter:" + collision.collider.name);
    }

    public void OnCollisionExit(Collision collision) => Events.Add("collision-exit:" + collision.collider.name);
}
