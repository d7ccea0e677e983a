using System.Reflection;
using System.Text.Json.Nodes;

namespace Vexo.Utilities;

/// <summary>Reads and writes an object's public fields as JSON files in the persistent data folder.</summary>
public static class JsonUtils
{
    /// <summary>How much of a settings file the log shows; the rest is summarised by its length.</summary>
    public const int LogExcerptChars = 2000;

    /// <summary>
    /// Fills the object from the file: members present set their field, absent ones keep their values,
    /// nested objects replace the field's object. A missing file is normal; a malformed, oversized or
    /// non-UTF-8 file or a member of the wrong type is logged, the file is moved aside and the object keeps every value it had.
    /// A null where the field needs a value, or a negative number for a count or time (or one under its
    /// <see cref="LeastAttribute"/>), is refused with a line and the field keeps its value. Never throws.
    /// </summary>
    public static void LoadFromPersistentData<T>(T obj, string fileName) where T : class
    {
        try
        {
            var path = Path.Combine(Application.persistentDataPath, fileName);
            Debug.Log("LoadFromPersistentData: Load file \"" + path + "\"");
            var outcome = AtomicFile.TryReadText(path, out var text, out var problem);
            if (outcome == AtomicFile.ReadOutcome.Missing)
            {
                Debug.Log("LoadFromPersistentData: File not found ");
                return;
            }
            if (outcome == AtomicFile.ReadOutcome.Bad)
            {
                Debug.LogError("LoadFromPersistentData: Cannot read \"" + path + "\" (" + problem + "); keeping the current values");
                SetAside(path);
                return;
            }
            Debug.Log("LoadFromPersistentData: File content: " + Excerpt(text));
            var notes = new List<string>();
            text = DropCountsBelowLeast(text, obj, notes);
            // All or nothing: a bad member leaves every field as it was.
            bool ok = JsonUtil.TryFromJsonOverwrite(text, obj, out var error, notes, replaceNested: true);
            foreach (var note in notes) Debug.LogWarning("LoadFromPersistentData: " + fileName + ": " + note);
            if (!ok)
            {
                Debug.LogError("LoadFromPersistentData: Cannot read \"" + path + "\" (" + error + "); keeping the current values");
                SetAside(path);
            }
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
            Debug.Log("SaveToPersistentData: File content: " + Excerpt(text));
            AtomicFile.WriteAllText(path, text);
            return true;
        }
        catch (System.Exception e)
        {
            Debug.LogError("SaveToPersistentData: " + fileName + " failed: " + e.Message);
            return false;
        }
    }

    // Kept for a look, out of the way of the next save.
    static void SetAside(string path)
    {
        var moved = PersistentData.MoveAside(path);
        if (moved is not null) Debug.LogWarning("LoadFromPersistentData: moved the bad file to \"" + moved + "\"");
    }

    static string Excerpt(string text)
        => text.Length <= LogExcerptChars ? text : text[..LogExcerptChars] + "... (" + text.Length + " characters in all)";

    // The integer settings are seconds and counts: a negative one (or one under the field's least) is refused so the built-in value stays.
    static string DropCountsBelowLeast(string text, object target, List<string> notes)
    {
        var type = target.GetType();
        JsonObject? root;
        try { root = JsonNode.Parse(text, documentOptions: new() { AllowTrailingCommas = true, CommentHandling = System.Text.Json.JsonCommentHandling.Skip }) as JsonObject; }
        catch (System.Text.Json.JsonException) { return text; } // the reader below reports it
        if (root is null) return text;
        List<string>? drop = null;
        foreach (var (name, node) in root)
        {
            var field = type.GetField(name, BindingFlags.Instance | BindingFlags.Public);
            if (field is null || !IsInteger(field.FieldType) || node is not JsonValue value) continue;
            if (value.TryGetValue(out double number) && LeastAttribute.Refusal(field, number) is { } refusal)
            {
                (drop ??= new()).Add(name);
                notes.Add($"member '{name}' is {number}, which {refusal}; keeping {field.GetValue(target)}");
            }
        }
        if (drop is null) return text;
        foreach (var name in drop) root.Remove(name);
        return root.ToJsonString();
    }

    static bool IsInteger(System.Type t)
        => t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) || t == typeof(uint) || t == typeof(ulong);
}
