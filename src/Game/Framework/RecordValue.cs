/// <summary>
/// One value of the save records as views see it: read it freely, or subscribe to hear it now and after
/// every change through the game manager that touches it.
/// </summary>
public sealed class RecordValue<T> : RecordValue
{
    readonly Func<T> _read;
    readonly EventList<T> _changed = new();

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

    protected override void Announce() => _changed.Invoke(Value);
}

/// <summary>What the game manager needs of every record value, whatever its type: note a change, tell it once.</summary>
public abstract class RecordValue
{
    bool _touched;

    internal void Touch() => _touched = true;

    internal void AnnounceIfTouched()
    {
        if (!_touched) return;
        _touched = false;
        Announce();
    }

    protected abstract void Announce();
}
