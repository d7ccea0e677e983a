namespace Engine;

/// <summary>
/// A data object that keeps a stored form apart from its working form (a dictionary stored as two lists):
/// the storage code calls <see cref="OnBeforeSerialize"/> before writing it and <see cref="OnAfterDeserialize"/>
/// after reading it back. A receiver that is also a dictionary is stored by its fields, not as a map.
/// </summary>
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();
    void OnAfterDeserialize();
}
