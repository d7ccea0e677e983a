/// <summary>Per-scene manager: the newest instance wins and dies with its scene.</summary>
public abstract class SingletonDestroy<T> : SingletonObject<T> where T : SingletonDestroy<T>
{
    protected override void SetSingleton() => Instance = (T)this;
}
