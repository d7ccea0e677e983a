namespace Engine;

/// <summary>File names inside <see cref="Application.persistentDataPath"/>, guarded so outside input cannot leave the folder.</summary>
public static class PersistentData
{
    // Refused everywhere so a save made on one system opens on another.
    static readonly char[] PortableInvalid = ['<', '>', ':', '"', '|', '?', '*', '/', '\\'];
    const int MaxNameLength = 255;

    public static string Folder => Application.persistentDataPath;

    /// <summary>True for a plain file name: no folders, no "..", not rooted, no control or reserved characters.</summary>
    public static bool IsSafeFileName(string? fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName.Length > MaxNameLength) return false;
        if (fileName == "." || fileName.Contains("..", StringComparison.Ordinal)) return false;
        if (Path.IsPathRooted(fileName) || fileName.IndexOfAny(PortableInvalid) >= 0) return false;
        if (fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return false;
        foreach (var c in fileName)
            if (char.IsControl(c)) return false;
        return true;
    }

    /// <summary>
    /// Full path of a file in the data folder, or null (with an error logged) when the name is not a plain
    /// file name. Callers treat null as "cannot store"; nothing throws for a bad name.
    /// </summary>
    public static string? PathFor(string? fileName)
    {
        if (!IsSafeFileName(fileName))
        {
            Debug.LogError($"Refused data file name \"{Printable(fileName)}\": only a plain file name inside the data folder is allowed");
            return null;
        }
        return Path.Combine(Folder, fileName!);
    }

    /// <summary>
    /// Renames a bad file (or a folder standing where a file should be) to "&lt;file&gt;.corrupt-&lt;yyyyMMddHHmmss&gt;"
    /// (with "-1", "-2".. when taken) so the next write cannot destroy it. Returns the new path, or null (logged)
    /// when it could not be moved.
    /// </summary>
    public static string? MoveAside(string path)
    {
        var moved = MoveAside(path, out var error);
        if (moved is null) Debug.LogError($"Cannot move {path} aside: {error}");
        return moved;
    }

    /// <summary><see cref="MoveAside(string)"/> that hands back why it failed instead of logging it.</summary>
    public static string? MoveAside(string path, out string? error)
    {
        error = null;
        var stem = $"{path}.corrupt-{DateTime.Now:yyyyMMddHHmmss}";
        bool folder = Directory.Exists(path);
        for (int i = 0; i < 1000; i++)
        {
            var target = i == 0 ? stem : $"{stem}-{i}";
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                if (folder) Directory.Move(path, target);
                else File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when ((File.Exists(path) || Directory.Exists(path)) && (File.Exists(target) || Directory.Exists(target)))
            {
                // Someone took the name between the check and the move; try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
                return null;
            }
        }
        error = "too many earlier copies";
        return null;
    }

    internal static string Printable(string? text)
    {
        if (text is null) return "null";
        var s = text.Length > 80 ? text[..80] + "..." : text;
        return string.Create(s.Length, s, static (span, src) =>
        {
            for (int i = 0; i < src.Length; i++) span[i] = char.IsControl(src[i]) ? '?' : src[i];
        });
    }
}
