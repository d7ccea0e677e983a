/// <summary>
/// One value of the save records as views see it: read it freely, or subscribe to hear it now and after
/// every change through the game manager that touches it.
/// </summary>
public sealed class RecordValue<T>
{
    readonly Func<T> _read;
    readonly EventList<T> _changed = new();
    bool _touched;

    public RecordValue(Func<T> read) => _read = read;

    public T Value => _read();

    /// <summary>Calls the listener at once with the current value, then after each change of it.</summary>
    public void Subscribe(Action<T> listener)
    {
        _changed.AddListener(listener);
        try { listener(Value); }
        catch (Exception e) { Debug.LogException(e); }
    }

    public void Unsubscribe(Action<T> listener) => _changed.RemoveListener(listener);

    internal void Touch() => _touched = true;

    internal void AnnounceIfTouched()
    {
        if (!_touched) return;
        _touched = false;
        _changed.Invoke(Value);
    }
}
