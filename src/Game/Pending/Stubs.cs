// TEMP: compile-only stand-ins until the engine pieces are merged. Delete this folder on merge.
#pragma warning disable CS0436
namespace Engine.UI
{
    public class RectTransform : Transform { public Vector2 offsetMax; public Vector2 offsetMin; public Vector2 anchorMin, anchorMax, sizeDelta, anchoredPosition, pivot; }
    public class Canvas : Behaviour { public int sortingOrder; }
    public class CanvasScaler : Behaviour { }
    public class CanvasGroup : Component { public float alpha = 1; public bool interactable = true, blocksRaycasts = true; }
    public class Graphic : Behaviour { public Color color = Color.white; }
    public class Image : Graphic { public float fillAmount = 1; }
    public class Text : Graphic { public string text = ""; public int fontSize = 14; }
    public class Button : Behaviour { public EventList onClick = new(); }
}
public abstract class SingletonObject<T> : MonoBehaviour where T : SingletonObject<T>
{
    public static T Instance { get; protected set; } = null!;
    protected override void Awake() => SetSingleton();
    protected abstract void SetSingleton();
}
public abstract class SingletonDontDestroy<T> : SingletonObject<T> where T : SingletonDontDestroy<T>
{
    protected override void SetSingleton()
    {
        if (Instance.IsAlive()) { Destroy(gameObject); return; }
        Instance = (T)this;
        DontDestroyOnLoad(gameObject);
    }
}
public abstract class SingletonDestroy<T> : SingletonObject<T> where T : SingletonDestroy<T>
{
    protected override void SetSingleton() => Instance = (T)this;
}
public enum Ease { Unset, Linear, OutQuad }
public sealed class Tween
{
    public Tween SetEase(Ease e) => this;
    public Tween SetDelay(float d) => this;
    public Tween SetTarget(object? t) => this;
    public Tween SetUpdate(bool u) => this;
    public Tween OnUpdate(Action? a) => this;
    public Tween OnComplete(Action? a) => this;
}
public static class Tweens
{
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) => new();
    public static int Kill(object target, bool complete = false) => 0;
}
public sealed class AudioClip { public string name = ""; public static AudioClip Create(string name, float[] samples, int channels, int frequency) => new() { name = name }; }
public class AudioSource : Behaviour { public AudioClip? clip; public float volume = 1, pitch = 1; public bool loop, mute, isPlaying; public void Play() { } public void Stop() { } public void PlayOneShot(AudioClip c) { } }
public static class SaveStore
{
    public static bool Save<T>(string key, T value, string fileName) => true;
    public static T Load<T>(string key, T defaultValue, string fileName) => defaultValue;
}
