using Drop.Engine.Services;

namespace Drop.Desktop;

/// <summary>
/// The data folder of this game, checked before anything is written there and held for this game alone: a lock
/// file that the system releases when the process ends, however it ends, so a second game on the same folder
/// cannot overwrite the first one's saves.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "drop.lock";

    readonly FileStream lockFile;

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    DataFolder(string path, FileStream lockFile)
    {
        Path = path;
        this.lockFile = lockFile;
    }

    /// <summary>Why a data folder could not be opened.</summary>
    public enum Problem { None = 0, Unusable = 1, InUse = 2 }

    /// <summary>
    /// Resolves the folder (<paramref name="dataDir"/>, or the per-user folder when it is null), creates it and takes
    /// its lock. Null with a one-line <paramref name="error"/> when the folder is a file, cannot be created or written,
    /// or another game holds it.
    /// </summary>
    public static DataFolder? Open(string? dataDir, out Problem problem, out string? error)
    {
        string path;
        try
        {
            if (dataDir is not null && string.IsNullOrWhiteSpace(dataDir))
                return Fail(Problem.Unusable, "the data folder is empty; give --data-dir a folder", out problem, out error);
            path = DeviceFolders.Resolve(dataDir).Data;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            return Fail(Problem.Unusable, $"the data folder '{dataDir}' is not a usable path: {ex.Message}", out problem, out error);
        }
        if (File.Exists(path))
            return Fail(Problem.Unusable, $"the data folder '{path}' is a file, not a folder", out problem, out error);
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Fail(Problem.Unusable, $"the data folder '{path}' cannot be created: {ex.Message}", out problem, out error);
        }
        var lockPath = System.IO.Path.Combine(path, LockFileName);
        try
        {
            // FileShare.None takes the system's exclusive lock on the file, held while the stream is open.
            var stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1);
            problem = Problem.None;
            error = null;
            return new DataFolder(path, stream);
        }
        catch (UnauthorizedAccessException ex)
        {
            return Fail(Problem.Unusable, $"the data folder '{path}' cannot be written: {ex.Message}", out problem, out error);
        }
        catch (IOException) when (File.Exists(lockPath))
        {
            return Fail(Problem.InUse, $"another game is already running with the data folder '{path}'", out problem, out error);
        }
        catch (IOException ex)
        {
            return Fail(Problem.Unusable, $"the data folder '{path}' cannot be written: {ex.Message}", out problem, out error);
        }
    }

    static DataFolder? Fail(Problem what, string message, out Problem problem, out string? error)
    {
        problem = what;
        error = message;
        return null;
    }

    /// <summary>Releases the lock; the lock file stays (an empty file).</summary>
    public void Dispose() => lockFile.Dispose();
}
