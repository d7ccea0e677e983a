using System.Runtime.InteropServices;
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
    // Reading refuses bad bytes: a lenient decode would write replacement characters back over the original.
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    static readonly object Gate = new();

    /// <summary>Largest data file we read (saves, settings, scripts are a few kilobytes): anything bigger is damage, not data.</summary>
    public const long MaxReadBytes = 4 * 1024 * 1024;

    /// <summary>What <see cref="TryReadText"/> found.</summary>
    public enum ReadOutcome { Missing, Ok, Bad }

    /// <summary>Test seam: runs with the temp path after the temp file is on disk and before the rename. Throw to simulate a crash.</summary>
    internal static Action<string>? FailAfterTempWrite;

    static int _writes;

    /// <summary>Files written so far, on any thread: lets benches and tests tell the frames that saved from the rest.</summary>
    public static int Writes => Volatile.Read(ref _writes);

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
                // One write of the whole file: FileStream's own buffer would only be garbage.
                using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
                {
                    fs.Write(bytes);
                    fs.Flush(flushToDisk: true);
                }
                FailAfterTempWrite?.Invoke(temp);
                File.Move(temp, full, overwrite: true);
                // The rename lives in the folder's entry list: flush it too, or a power cut can bring back the old file.
                FlushFolder(dir);
                Interlocked.Increment(ref _writes);
            }
            catch
            {
                TryDelete(temp);
                throw;
            }
        }
    }

    /// <summary>
    /// Reads a UTF-8 text file of at most <paramref name="maxBytes"/>. Bad means unreadable, too large or not
    /// valid UTF-8, with the reason in <paramref name="problem"/>. Never throws.
    /// </summary>
    public static ReadOutcome TryReadText(string path, out string text, out string problem, long maxBytes = MaxReadBytes)
    {
        text = "";
        problem = "";
        try
        {
            if (!File.Exists(path))
            {
                // A folder in the file's place is not a first run: say so rather than start over in silence.
                if (!Directory.Exists(path)) return ReadOutcome.Missing;
                problem = "a folder, not a file";
                return ReadOutcome.Bad;
            }
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            long length = fs.Length;
            if (length > maxBytes)
            {
                problem = $"too large: {length} bytes, the limit is {maxBytes}";
                return ReadOutcome.Bad;
            }
            var bytes = new byte[length];
            fs.ReadExactly(bytes);
            var span = bytes.AsSpan();
            if (span.StartsWith(Utf8.Preamble)) span = span[Utf8.Preamble.Length..];
            text = StrictUtf8.GetString(span);
            return ReadOutcome.Ok;
        }
        catch (DecoderFallbackException e)
        {
            problem = $"not valid UTF-8 at byte {e.Index}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OutOfMemoryException)
        {
            problem = "unreadable: " + e.Message;
        }
        text = "";
        return ReadOutcome.Bad;
    }

    /// <summary>The file's text, or null when it does not exist (silently) or cannot be read, is too large or is not UTF-8 (logged).</summary>
    public static string? ReadAllTextOrNull(string path)
    {
        var outcome = TryReadText(path, out var text, out var problem);
        if (outcome == ReadOutcome.Bad) Debug.LogError($"Cannot read {path}: {problem}");
        return outcome == ReadOutcome.Ok ? text : null;
    }

    /// <summary>Deletes "&lt;file&gt;.tmp" left by a write that was cut short. True (logged) when there was one.</summary>
    public static bool RemoveStaleTemp(string path)
    {
        var temp = Path.GetFullPath(path) + ".tmp";
        if (!File.Exists(temp)) return false;
        TryDelete(temp);
        Debug.LogWarning($"Removed {Path.GetFileName(temp)} left by an interrupted save");
        return true;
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

    static void FlushFolder(string? dir)
    {
        if (string.IsNullOrEmpty(dir) || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return;
        try
        {
            int fd = Native.open(dir, 0 /* O_RDONLY */);
            if (fd < 0) return;
            Native.fsync(fd);
            Native.close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { /* best effort */ }
    }

    static class Native
    {
        [DllImport("libc", SetLastError = true)]
        internal static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        internal static extern int fsync(int fd);

        [DllImport("libc")]
        internal static extern int close(int fd);
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the next write replaces it */ }
    }
}
