/// <summary>
/// The game's manager base: a static <see cref="Instance"/> per manager class, registered in the
/// creation step by the policy of the subclass. <see cref="Instance"/> is never cleared; test it with
/// <c>IsAlive()</c> where the owning scene may be gone.
/// </summary>
public abstract class SingletonObject<T> : MonoBehaviour where T : SingletonObject<T>
{
    public static T Instance { get; protected set; } = null!;

    protected override void Awake() => SetSingleton();

    protected abstract void SetSingleton();
}
