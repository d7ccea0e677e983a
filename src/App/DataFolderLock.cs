using Engine;

namespace App;

/// <summary>
/// The data folder of one run: checked usable before anything is loaded, held by one copy of the game at a
/// time (two copies on one folder would overwrite each other's records), with the previous run's log kept.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string LockFile = "game.lock";
    public const string LogFile = "game.log";
    public const string PreviousLogFile = "game.previous.log";

    readonly FileStream _lock;

    DataFolderLock(FileStream held) => _lock = held;

    /// <summary>Creates the folder when needed and takes it for this run. Null, with the message to show, when the folder is unusable or taken.</summary>
    public static DataFolderLock? TryOpen(string folder, out string? error)
    {
        error = null;
        if (File.Exists(folder))
        {
            error = $"The data folder {folder} is a file, not a folder. Choose another with --data-dir.";
            return null;
        }
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"The data folder {folder} cannot be created ({e.Message.TrimEnd('.')}). Choose another with --data-dir.";
            return null;
        }
        var lockPath = Path.Combine(folder, LockFile);
        try
        {
            // The exclusive share mode is an OS lock (flock on Linux), released when the process ends however it ends.
            var held = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(held);
        }
        catch (IOException) when (File.Exists(lockPath) && !Directory.Exists(lockPath))
        {
            error = $"The game is already running on the data folder {folder}. Close it first, or use another folder with --data-dir.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The data folder {folder} cannot be written ({e.Message.TrimEnd('.')}). Choose another with --data-dir.";
        }
        return null;
    }

    /// <summary>Moves the last run's log to <see cref="PreviousLogFile"/> (so a crash's log survives the restart) and opens a new one.</summary>
    public FileLogSink? OpenLog(string folder)
    {
        var log = Path.Combine(folder, LogFile);
        try
        {
            if (File.Exists(log)) File.Move(log, Path.Combine(folder, PreviousLogFile), overwrite: true);
            return new FileLogSink(log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("cannot open the log file: " + e.Message);
            return null;
        }
    }

    public void Dispose() => _lock.Dispose();
}
