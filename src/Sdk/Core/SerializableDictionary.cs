namespace Vexo.Utilities;

/// <summary>
/// A dictionary kept in scene data as two parallel lists, keys[i] to values[i]. The lists are rebuilt
/// before the dictionary is written and read back into it after it is loaded (the save store and the
/// settings loader call both hooks).
/// </summary>
[Serializable]
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>, ISerializationCallbackReceiver where TKey : notnull
{
    public List<TKey> keys = new();
    public List<TValue> values = new();

    public SerializableDictionary() { }

    public SerializableDictionary(IDictionary<TKey, TValue>? dictionary)
    {
        if (dictionary is null) return;
        foreach (var pair in dictionary)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
            this[pair.Key] = pair.Value;
        }
    }

    /// <summary>Before writing: the lists mirror the dictionary in its enumeration order.</summary>
    public void OnBeforeSerialize()
    {
        if (keys is null || values is null) return;
        keys.Clear();
        values.Clear();
        foreach (var pair in this)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    /// <summary>After reading: rebuild from the lists, pairing by position up to the shorter list.</summary>
    public void OnAfterDeserialize()
    {
        Clear();
        if (keys is null || values is null) return;
        if (keys.Count != values.Count)
            Debug.LogError("Tried to deserialize a SerializableDictionary, but the amount of keys (" + keys.Count
                + ") does not match the number of values (" + values.Count + ") which indicates that something went wrong");
        int n = Math.Min(keys.Count, values.Count);
        for (int i = 0; i < n; i++)
        {
            var key = keys[i];
            if (key is null)
            {
                Debug.LogError("SerializableDictionary: null key at index " + i + " skipped");
                continue;
            }
            if (!TryAdd(key, values[i]))
                Debug.LogError("SerializableDictionary: duplicate key \"" + key + "\" at index " + i + " skipped");
        }
    }
}
