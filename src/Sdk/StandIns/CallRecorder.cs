/// <summary>
/// The calls a stand-in was asked for, oldest first, kept for tests and logs. Holds at most
/// <see cref="Capacity"/> entries (a long run drops the oldest). A static recorder empties on every
/// world reset; one held by a scene object goes with its object.
/// </summary>
public sealed class CallRecorder : IReadOnlyList<string>
{
    public const int DefaultCapacity = 256;

    readonly string[] _items;
    int _start;

    public CallRecorder(int capacity = DefaultCapacity, bool clearOnWorldReset = true)
    {
        _items = new string[Math.Max(1, capacity)];
        if (clearOnWorldReset) Runtime.AddResetHook(Clear);
    }

    public int Capacity => _items.Length;
    public int Count { get; private set; }

    public string this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return _items[(_start + index) % _items.Length];
        }
    }

    public void Add(string call)
    {
        if (Count < _items.Length)
        {
            _items[(_start + Count) % _items.Length] = call;
            Count++;
            return;
        }
        _items[_start] = call;
        _start = (_start + 1) % _items.Length;
    }

    public void Clear()
    {
        Array.Clear(_items);
        _start = 0;
        Count = 0;
    }

    public IEnumerator<string> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
