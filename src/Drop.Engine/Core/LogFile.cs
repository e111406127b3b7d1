using System.Text;

namespace Drop.Engine;

/// <summary>
/// The log's file: lines appended as they come, the file rotated to "&lt;name&gt;.1" (one older file kept) once it
/// passes <see cref="MaxBytes"/>, so it cannot grow without bound. Any failure to write (a full disk, a file
/// that went read-only) closes it for good; the owner then stops file logging and the game goes on.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>Size at which the file is rotated: many hours of play.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    readonly Func<string, Stream> open;
    StreamWriter? writer;
    long written;

    public string Path { get; }
    public long MaxBytes { get; }
    public string OlderPath => Path + ".1";

    /// <summary>Opens (appending to) the file at <paramref name="path"/>; <paramref name="open"/> replaces the file system in tests.</summary>
    public LogFile(string path, long maxBytes = DefaultMaxBytes, Func<string, Stream>? open = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        Path = System.IO.Path.GetFullPath(path);
        MaxBytes = maxBytes;
        this.open = open ?? OpenAppend;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        if (File.Exists(Path) && new FileInfo(Path).Length >= maxBytes) Rotate();
        Reopen();
    }

    /// <summary>Appends one line; rotates first when the file is full. Throws what the file system throws.</summary>
    public void WriteLine(string line)
    {
        var w = writer ?? throw new ObjectDisposedException(nameof(LogFile));
        var bytes = Encoding.UTF8.GetByteCount(line) + 1;
        if (written > 0 && written + bytes > MaxBytes)
        {
            w.Dispose();
            writer = null;
            Rotate();
            Reopen();
            w = writer!;
        }
        w.WriteLine(line);
        written += bytes;
    }

    void Rotate()
    {
        if (File.Exists(Path)) File.Move(Path, OlderPath, overwrite: true);
    }

    void Reopen()
    {
        var stream = open(Path);
        written = stream.CanSeek ? stream.Length : 0;
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
    }

    static Stream OpenAppend(string path) => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);

    public void Dispose()
    {
        var w = writer;
        writer = null;
        try
        {
            w?.Dispose();
        }
        catch (IOException)
        {
            // The last buffered bytes could not be written; there is nowhere left to say so.
        }
    }
}
