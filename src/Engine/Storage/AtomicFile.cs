using System.Text;

namespace Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: the bytes go to "&lt;file&gt;.tmp" in the
/// same folder, are flushed to disk, then renamed over the target. A crash at any point leaves either the
/// old file or the new one.
/// </summary>
public static class AtomicFile
{
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    static readonly object Gate = new();

    /// <summary>Test seam: runs with the temp path after the temp file is on disk and before the rename. Throw to simulate a crash.</summary>
    internal static Action<string>? FailAfterTempWrite;

    /// <summary>Writes UTF-8 text (no BOM). Throws IOException or UnauthorizedAccessException when the write fails; the old file stays as it was.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));

    /// <summary>Writes the bytes. Throws IOException or UnauthorizedAccessException when the write fails; the old file stays as it was.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // A fixed temp name: a leftover from a crash is simply overwritten next time.
        var temp = full + ".tmp";
        lock (Gate)
        {
            try
            {
                using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    fs.Write(bytes);
                    fs.Flush(flushToDisk: true);
                }
                FailAfterTempWrite?.Invoke(temp);
                File.Move(temp, full, overwrite: true);
            }
            catch
            {
                TryDelete(temp);
                throw;
            }
        }
    }

    /// <summary>The file's text, or null when it does not exist (silently) or cannot be read (logged).</summary>
    public static string? ReadAllTextOrNull(string path)
    {
        if (!File.Exists(path)) return null;
        try { return File.ReadAllText(path, Utf8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Cannot read {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>The file's bytes, or null when it does not exist (silently) or cannot be read (logged).</summary>
    public static byte[]? ReadAllBytesOrNull(string path)
    {
        if (!File.Exists(path)) return null;
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Cannot read {path}: {e.Message}");
            return null;
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the next write replaces it */ }
    }
}
