using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>One record of a <see cref="SaveStore.SaveTogether"/> change: its key, its value and its file.</summary>
public readonly record struct SaveEntry(string Key, object? Value, string FileName);

/// <summary>
/// Typed records saved under keys in JSON files of the data folder (one file holds a JSON object of
/// key -> record). Writes are atomic. A file that cannot be read, or a record that no longer fits its type,
/// is logged and moved aside before anything else touches the file, so a later save never overwrites the
/// player's data silently. Nothing here throws for bad files or names; failures are logged.
/// </summary>
public static class SaveStore
{
    static readonly object Gate = new();
    static readonly JsonSerializerOptions FileWriteOptions = new() { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    enum ReadState { Missing, Ok, Blocked }

    // Files whose last save failed. A full disk or a read-only folder fails every save, so the log says
    // once that saving has started to fail and once that it works again, not at every player action.
    static readonly HashSet<string> Failing = new(StringComparer.Ordinal);

    static SaveStore() => Runtime.AddResetHook(() => { lock (Gate) Failing.Clear(); });

    /// <summary>True while a save file's last write failed (its record is then only in memory).</summary>
    public static bool IsFailing(string fileName)
    {
        lock (Gate) return Failing.Contains(fileName);
    }

    /// <summary>Stores the record under the key, keeping the file's other keys. False (logged) when it could not be written.</summary>
    public static bool Save<T>(string key, T value, string fileName) => SaveTogether([new SaveEntry(key, value, fileName)]);

    /// <summary>
    /// Stores several records as one change: after a crash at any point the files hold either all of them or
    /// none. Records of one file go in one write; when they span files, their new contents are first written
    /// to <see cref="CommitFileName"/>, which <see cref="FinishInterruptedCommit"/> replays at the next start.
    /// False (logged) when anything could not be written; a replayable commit is then left for the next start.
    /// </summary>
    public static bool SaveTogether(IReadOnlyList<SaveEntry> entries)
    {
        if (entries.Count == 0) return true;
        var records = new JsonNode?[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            CheckKey(e.Key);
            try { records[i] = JsonNode.Parse(JsonUtil.ToJson(e.Value), documentOptions: JsonUtil.DocOptions); }
            catch (JsonUtilException ex)
            {
                Debug.LogError($"Cannot save \"{e.Key}\" to {e.FileName}: {ex.Message}");
                return false;
            }
        }
        var commitPath = PersistentData.PathFor(CommitFileName)!;
        lock (Gate)
        {
            // A change of several files left unfinished by a failed write comes first, or the next start would
            // replay it over this newer one.
            if (File.Exists(commitPath) && !FinishCommit(commitPath))
            {
                SaveFailed(entries[0].FileName, $"not saving \"{entries[0].Key}\" to {entries[0].FileName}: an earlier change of several files is still unwritten");
                return false;
            }
            // Each file's new text, in the order the files first appear.
            var files = new List<(string Name, string Path, JsonObject Root)>();
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                int at = files.FindIndex(f => f.Name == e.FileName);
                if (at < 0)
                {
                    var path = PersistentData.PathFor(e.FileName);
                    if (path is null) return false;
                    if (ReadRoot(path, e.FileName, out var root, quiet: Failing.Contains(e.FileName)) == ReadState.Blocked)
                    {
                        SaveFailed(e.FileName, $"not saving \"{e.Key}\" to {e.FileName}: the existing file is unreadable and could not be moved aside");
                        return false;
                    }
                    files.Add((e.FileName, path, root ?? new JsonObject()));
                    at = files.Count - 1;
                }
                files[at].Root[e.Key] = records[i];
            }
            if (files.Count == 1) return Write(files[0].Path, files[0].Name, files[0].Root);

            var commit = new JsonObject();
            foreach (var f in files) commit[f.Name] = f.Root.DeepClone();
            if (!TryWrite(commitPath, commit, out var error))
            {
                // The change's own files are what failed to save, so they are what must be written again.
                foreach (var f in files) SaveFailed(f.Name, $"cannot write save file {CommitFileName} for {f.Name}: {error}");
                return false;
            }
            bool ok = true;
            foreach (var f in files) ok &= Write(f.Path, f.Name, f.Root);
            // A commit whose files could not all be written stays, so the next start finishes it.
            if (ok) DeleteQuietly(commitPath);
            return ok;
        }
    }

    /// <summary>The file that holds a change spanning several save files until all of them are written.</summary>
    public const string CommitFileName = "saves.commit";

    /// <summary>
    /// Writes out a change of several files that a crash cut short (see <see cref="SaveTogether"/>); call it
    /// before loading. True when there was one and it is now in its files. A damaged commit is moved aside and
    /// the files stay as they were (each of them whole).
    /// </summary>
    public static bool FinishInterruptedCommit()
    {
        var commitPath = PersistentData.PathFor(CommitFileName);
        if (commitPath is null) return false;
        lock (Gate)
        {
            AtomicFile.RemoveStaleTemp(commitPath);
            return File.Exists(commitPath) && FinishCommit(commitPath);
        }
    }

    static bool FinishCommit(string commitPath)
    {
        var outcome = AtomicFile.TryReadText(commitPath, out var text, out var problem);
        if (outcome == AtomicFile.ReadOutcome.Missing) return true;
        JsonObject? commit = null;
        if (outcome == AtomicFile.ReadOutcome.Ok)
        {
            try { commit = JsonNode.Parse(text, documentOptions: JsonUtil.DocOptions) as JsonObject; }
            catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException) { problem = "malformed JSON: " + e.Message; }
            if (commit is null && problem.Length == 0) problem = "not a JSON object";
        }
        var files = new List<(string Name, string Path, JsonObject Root)>();
        if (commit is not null)
        {
            foreach (var (name, node) in commit)
            {
                var path = PersistentData.IsSafeFileName(name) ? PersistentData.PathFor(name) : null;
                if (path is null || node is not JsonObject root)
                {
                    problem = $"bad entry \"{PersistentData.Printable(name)}\"";
                    break;
                }
                files.Add((name, path, (JsonObject)root.DeepClone()));
            }
        }
        if (problem.Length > 0)
        {
            // Moved aside, it no longer blocks saving; the files themselves are each whole.
            SetAside(commitPath, CommitFileName, problem);
            return !File.Exists(commitPath);
        }
        bool ok = true;
        foreach (var f in files) ok &= Write(f.Path, f.Name, f.Root);
        if (!ok) return false;
        Debug.LogWarning($"Finished a save that was cut short ({string.Join(", ", files.ConvertAll(f => f.Name))})");
        DeleteQuietly(commitPath);
        return true;
    }

    static void DeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Cannot delete {Path.GetFileName(path)}: {e.Message}");
        }
    }

    /// <summary>
    /// The stored record, or <paramref name="defaultValue"/> when the file or key is absent or unreadable.
    /// Records are built fresh (parameterless constructor) and filled from the file, so members the file
    /// lacks keep the type's own defaults.
    /// </summary>
    public static T Load<T>(string key, T defaultValue, string fileName)
    {
        CheckKey(key);
        var path = PersistentData.PathFor(fileName);
        if (path is null) return defaultValue;
        lock (Gate)
        {
            if (!TryGetRecord(path, fileName, key, out var text)) return defaultValue;
            using var doc = JsonDocument.Parse(text, JsonUtil.DocOptions);
            var element = doc.RootElement;
            string error;
            if (element.ValueKind == JsonValueKind.Null && default(T) is null)
            {
                Debug.LogWarning($"Save file {fileName}: record \"{key}\" is null; using defaults");
                return defaultValue;
            }
            if (JsonUtil.IsRecord(typeof(T)))
            {
                object? fresh = null;
                try { fresh = JsonUtil.CreateRecord(typeof(T)); }
                catch (JsonUtilException) { /* no parameterless constructor: let the serializer build it */ }
                if (fresh is not null)
                {
                    var notes = new List<string>();
                    bool ok = JsonUtil.TryOverwrite(element, fresh, out error, notes);
                    LogNotes(fileName, key, notes);
                    if (ok) return (T)fresh;
                    SetAside(path, fileName, $"record \"{key}\": {error}");
                    return defaultValue;
                }
            }
            if (JsonUtil.TryConvert(element, typeof(T), out var value, out error) && value is T typed) return typed;
            SetAside(path, fileName, $"record \"{key}\" {(error.Length > 0 ? error : "is null")}");
            return defaultValue;
        }
    }

    /// <summary>Fills an existing object from the stored record (members the record lacks keep their values). False when absent or unreadable.</summary>
    public static bool LoadInto<T>(string key, T target, string fileName) where T : class
    {
        CheckKey(key);
        ArgumentNullException.ThrowIfNull(target);
        var path = PersistentData.PathFor(fileName);
        if (path is null) return false;
        lock (Gate)
        {
            if (!TryGetRecord(path, fileName, key, out var text)) return false;
            using var doc = JsonDocument.Parse(text, JsonUtil.DocOptions);
            var notes = new List<string>();
            bool ok = JsonUtil.TryOverwrite(doc.RootElement, target, out var error, notes);
            LogNotes(fileName, key, notes);
            if (ok) return true;
            SetAside(path, fileName, $"record \"{key}\": {error}");
            return false;
        }
    }

    /// <summary>True when the file holds the key.</summary>
    public static bool Exists(string key, string fileName)
    {
        CheckKey(key);
        var path = PersistentData.PathFor(fileName);
        if (path is null) return false;
        lock (Gate) return ReadRoot(path, fileName, out var root) == ReadState.Ok && root!.ContainsKey(key);
    }

    /// <summary>True when the file exists in the data folder (it may still be unreadable).</summary>
    public static bool FileExists(string fileName)
    {
        var path = PersistentData.PathFor(fileName);
        return path is not null && File.Exists(path);
    }

    /// <summary>Removes the key from the file. True when it was there and the file was rewritten.</summary>
    public static bool DeleteKey(string key, string fileName)
    {
        CheckKey(key);
        var path = PersistentData.PathFor(fileName);
        if (path is null) return false;
        lock (Gate)
        {
            if (ReadRoot(path, fileName, out var root) != ReadState.Ok || !root!.Remove(key)) return false;
            return Write(path, fileName, root);
        }
    }

    /// <summary>Deletes the whole file. True when it existed and is gone.</summary>
    public static bool DeleteFile(string fileName)
    {
        var path = PersistentData.PathFor(fileName);
        if (path is null) return false;
        lock (Gate)
        {
            if (!File.Exists(path)) return false;
            try
            {
                File.Delete(path);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"Cannot delete save file {fileName}: {e.Message}");
                return false;
            }
        }
    }

    static void LogNotes(string fileName, string key, List<string> notes)
    {
        foreach (var note in notes) Debug.LogWarning($"Save file {fileName}: record \"{key}\" {note}");
    }

    static void CheckKey(string key)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("Save keys must be non-empty", nameof(key));
    }

    /// <summary>The key's record as JSON text; false when absent or the file was bad.</summary>
    static bool TryGetRecord(string path, string fileName, string key, out string text)
    {
        text = "";
        if (ReadRoot(path, fileName, out var root) != ReadState.Ok) return false;
        if (!root!.TryGetPropertyValue(key, out var node)) return false;
        text = node?.ToJsonString() ?? "null";
        return true;
    }

    /// <summary>Reads the file's top object. A bad file is moved aside and reads as missing; Blocked when it could not be moved (<paramref name="quiet"/>: already said).</summary>
    static ReadState ReadRoot(string path, string fileName, out JsonObject? root, bool quiet = false)
    {
        root = null;
        var outcome = AtomicFile.TryReadText(path, out var text, out var problem);
        if (outcome == AtomicFile.ReadOutcome.Missing) return ReadState.Missing;
        if (outcome == AtomicFile.ReadOutcome.Bad)
            return SetAside(path, fileName, problem, quiet) ? ReadState.Missing : ReadState.Blocked;
        string reason;
        try
        {
            var node = JsonNode.Parse(text, documentOptions: JsonUtil.DocOptions);
            if (node is JsonObject obj)
            {
                _ = obj.Count; // materialise now so duplicate keys fail here, not later
                root = obj;
                return ReadState.Ok;
            }
            reason = node is null ? "found null" : $"expected a JSON object, found {node.GetValueKind()}";
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            reason = "malformed JSON: " + e.Message;
        }
        return SetAside(path, fileName, reason, quiet) ? ReadState.Missing : ReadState.Blocked;
    }

    static bool SetAside(string path, string fileName, string reason, bool quiet = false)
    {
        // A folder where the record should be holds no record, but may hold something of the player's: keep it too.
        var what = Directory.Exists(path) ? "is a folder, not a file" : $"is corrupt ({reason})";
        var moved = PersistentData.MoveAside(path, out var error);
        if (moved is null)
        {
            if (!quiet) Debug.LogError($"Save file {fileName} {what} and could not be moved aside ({error})");
            return false;
        }
        Debug.LogError($"Save file {fileName} {what}; moved it to {Path.GetFileName(moved)} and using defaults");
        return true;
    }

    // Under Gate.
    static void SaveFailed(string fileName, string what)
    {
        bool first = Failing.Count == 0;
        Failing.Add(fileName);
        if (first) Debug.LogError($"Saving has started to fail: {what.TrimEnd('.')}. The changes are kept in memory; the log says when saving works again.");
    }

    // Under Gate.
    static void SaveWorked(string fileName)
    {
        if (Failing.Remove(fileName) && Failing.Count == 0) Debug.Log($"Saving works again: {fileName} written.");
    }

    static bool Write(string path, string fileName, JsonObject root)
    {
        if (TryWrite(path, root, out var error))
        {
            SaveWorked(fileName);
            return true;
        }
        SaveFailed(fileName, $"cannot write save file {fileName}: {error}");
        return false;
    }

    static bool TryWrite(string path, JsonObject root, out string error)
    {
        error = "";
        try
        {
            AtomicFile.WriteAllText(path, root.ToJsonString(FileWriteOptions));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }
}
