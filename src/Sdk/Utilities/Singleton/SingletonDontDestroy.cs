/// <summary>App-lifetime manager: the first instance wins and survives scene loads; later copies remove their object.</summary>
public abstract class SingletonDontDestroy<T> : SingletonObject<T> where T : SingletonDontDestroy<T>
{
    protected override void SetSingleton()
    {
        if (Instance.IsAlive())
        {
            Destroy(gameObject);
            return;
        }
        Instance = (T)this;
        DontDestroyOnLoad(gameObject);
    }
}
