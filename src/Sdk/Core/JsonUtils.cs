namespace Vexo.Utilities;

/// <summary>Reads and writes an object's public fields as JSON files in the persistent data folder.</summary>
public static class JsonUtils
{
    /// <summary>
    /// Fills the object from the file: members present set their field, absent ones keep their values.
    /// A missing file is normal; a malformed file or a member of the wrong type is logged and the object
    /// keeps every value it had. Never throws.
    /// </summary>
    public static void LoadFromPersistentData<T>(T obj, string fileName) where T : class
    {
        try
        {
            var path = Path.Combine(Application.persistentDataPath, fileName);
            Debug.Log("LoadFromPersistentData: Load file \"" + path + "\"");
            if (!File.Exists(path))
            {
                Debug.Log("LoadFromPersistentData: File not found ");
                return;
            }
            var text = AtomicFile.ReadAllTextOrNull(path);
            if (text is null)
            {
                Debug.LogError("LoadFromPersistentData: Cannot read \"" + path + "\"; keeping the current values");
                return;
            }
            Debug.Log("LoadFromPersistentData: File content: " + text);
            // All or nothing: a bad member leaves every field as it was.
            if (!JsonUtil.TryFromJsonOverwrite(text, obj, out var error))
                Debug.LogError("LoadFromPersistentData: Cannot read \"" + path + "\" (" + error + "); keeping the current values");
        }
        catch (System.Exception e)
        {
            Debug.LogError("LoadFromPersistentData: " + fileName + " failed: " + e.Message);
        }
    }

    /// <summary>Writes the object's public fields as one JSON object, replacing the file atomically. False (logged) on failure.</summary>
    public static bool SaveToPersistentData<T>(T obj, string fileName) where T : class
    {
        try
        {
            var path = Path.Combine(Application.persistentDataPath, fileName);
            Debug.Log("SaveToPersistentData: Save to file \"" + path + "\"");
            var text = JsonUtil.ToJson(obj, true);
            Debug.Log("SaveToPersistentData: File content: " + text);
            AtomicFile.WriteAllText(path, text);
            return true;
        }
        catch (System.Exception e)
        {
            Debug.LogError("SaveToPersistentData: " + fileName + " failed: " + e.Message);
            return false;
        }
    }
}
