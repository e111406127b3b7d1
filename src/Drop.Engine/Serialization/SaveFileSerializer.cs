using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Drop.Engine.Serialization;

/// <summary>
/// Reads and writes keyed records as UTF-8 JSON files in one folder: <c>{"key":{"value":{...record...}}}</c>.
/// </summary>
/// <remarks>
/// Records are plain classes. Public fields are stored, and so are private fields or properties marked
/// <see cref="SaveFieldAttribute"/>; other properties and fields marked [NonSerialized] are not. Members are
/// written under their declared names, in declaration order; enumerations are written as names. Reading
/// matches member names ignoring letter case, ignores members it does not know, leaves missing members at
/// the values the record's constructor gave them, and takes enumeration values (dictionary keys included)
/// as names or numbers. 64-bit integers are exact and floats read back to the same bits.
/// Text is written as plain UTF-8 (only what JSON requires is escaped), and a record that would be larger than
/// the reader accepts is refused before anything is written. Writes are atomic: a temporary file in the same
/// folder, flushed to disk, renamed over the old file, then the folder flushed where the system allows it, so
/// a crash or a power cut leaves either the old file or the new one.
/// </remarks>
public sealed class SaveFileSerializer
{
    /// <summary>Files larger than this are refused without being read.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    const string ValueMember = "value";
    const int MaxPreserveAttempts = 1000;

    static readonly SearchValues<char> BadNameChars =
        SearchValues.Create(new string(Path.GetInvalidFileNameChars()) + "/\\");

    readonly JsonSerializerOptions options;

    /// <summary>The folder the file names refer to, as a full path.</summary>
    public string Folder { get; }

    public SaveFileSerializer(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
        options = SaveContract.CreateOptions();
    }

    /// <summary>Full path of a file of this folder. Throws ArgumentException for anything but a plain file name.</summary>
    public string PathOf(string fileName)
    {
        CheckName(fileName, nameof(fileName));
        return Path.Combine(Folder, fileName);
    }

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    /// <summary>Deletes the file; nothing happens when it does not exist.</summary>
    public void Delete(string fileName) => File.Delete(PathOf(fileName));

    /// <summary>Writes <paramref name="value"/> under <paramref name="key"/> as the whole file, atomically.</summary>
    public void Save<T>(string fileName, string key, T value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var path = PathOf(fileName);
        var buffer = new ArrayBufferWriter<byte>(4096);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = SaveTextEncoder.Instance }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(key);
            writer.WritePropertyName(ValueMember);
            JsonSerializer.Serialize(writer, value, options);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        // What the reader would refuse is not written: the old file stays readable.
        if (buffer.WrittenCount > MaxFileBytes)
            throw new SaveFileException(SaveFileProblem.TooLarge,
                $"{fileName}: the record takes {buffer.WrittenCount.ToString(CultureInfo.InvariantCulture)} bytes, more than a save file may " +
                $"({MaxFileBytes.ToString(CultureInfo.InvariantCulture)}); the file was not written.");
        WriteAtomic(path, buffer.WrittenSpan);
    }

    /// <summary>Replaces the file's contents with <paramref name="bytes"/>, atomically.</summary>
    public void WriteBytes(string fileName, ReadOnlySpan<byte> bytes) => WriteAtomic(PathOf(fileName), bytes);

    /// <summary>The file's raw bytes. Throws FileNotFoundException when it does not exist, SaveFileException when it is too large.</summary>
    public byte[] ReadBytes(string fileName)
    {
        var path = PathOf(fileName);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        var length = stream.Length;
        if (length > MaxFileBytes)
            throw new SaveFileException(SaveFileProblem.TooLarge,
                $"{fileName}: the file holds {length.ToString(CultureInfo.InvariantCulture)} bytes, more than a save file may " +
                $"({MaxFileBytes.ToString(CultureInfo.InvariantCulture)}).");
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// Reads the record stored under <paramref name="key"/>. Null when the stored value is JSON null.
    /// Throws FileNotFoundException when the file does not exist and SaveFileException when it cannot be read as a record.
    /// </summary>
    public T? Load<T>(string fileName, string key) where T : class
    {
        var bytes = ReadBytes(fileName);
        try
        {
            return Parse<T>(bytes, key);
        }
        catch (SaveFileException e)
        {
            throw new SaveFileException(e.Problem, $"{fileName}: {e.Message}", e.InnerException);
        }
    }

    /// <summary>
    /// Reads the record stored under <paramref name="key"/> from a file's bytes (such as its cloud copy), by the
    /// same rules as <see cref="Load{T}"/>. The key and its "value" member are matched ignoring letter case.
    /// </summary>
    public T? Parse<T>(ReadOnlySpan<byte> utf8, string key) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        using var document = ReadDocument(utf8);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new SaveFileException(SaveFileProblem.WrongShape, $"The save data is a JSON {KindName(root)}, not an object.");
        if (!JsonObjectReader.TryGetMemberIgnoreCase(root, key, out var entry))
            throw new SaveFileException(SaveFileProblem.MissingKey, $"The save data has no member \"{key}\".");
        if (entry.ValueKind != JsonValueKind.Object)
            throw new SaveFileException(SaveFileProblem.WrongShape, $"The member \"{key}\" is a JSON {KindName(entry)}, not an object.");
        if (!JsonObjectReader.TryGetMemberIgnoreCase(entry, ValueMember, out var value))
            throw new SaveFileException(SaveFileProblem.MissingKey, $"The member \"{key}\" has no \"{ValueMember}\".");
        return Convert<T>(value);
    }

    /// <summary>Reads the whole JSON text as the record itself (no key, no "value"). Null for a JSON null.</summary>
    public T? ParseRecord<T>(ReadOnlySpan<byte> utf8) where T : class
    {
        using var document = ReadDocument(utf8);
        return Convert<T>(document.RootElement);
    }

    /// <summary>Converts a parsed JSON value into a record by the reading rules. Null for a JSON null.</summary>
    public T? Convert<T>(JsonElement value) where T : class
    {
        if (value.ValueKind == JsonValueKind.Null) return null;
        try
        {
            return value.Deserialize<T>(options);
        }
        catch (JsonException e)
        {
            throw new SaveFileException(SaveFileProblem.WrongShape, $"The stored value does not fit {typeof(T).Name}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Renames a file aside to "&lt;fileName&gt;.&lt;suffix&gt;" (or, when that exists, "&lt;fileName&gt;.&lt;suffix&gt;.1", ".2"...)
    /// so that a file that could not be read is kept, never overwriting another. Returns the new full path.
    /// </summary>
    public string Preserve(string fileName, string suffix)
    {
        var source = PathOf(fileName);
        CheckName(suffix, nameof(suffix));
        var baseName = fileName + "." + suffix;
        for (var attempt = 0; attempt < MaxPreserveAttempts; attempt++)
        {
            var target = Candidate(baseName, attempt);
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                File.Move(source, target, overwrite: false);
                FolderSync.Flush(Folder);
                return target;
            }
            catch (IOException) when (File.Exists(target) || Directory.Exists(target))
            {
                // Someone took the name between the test and the move: try the next one.
            }
        }
        throw new IOException($"{fileName}: no free name to keep it under \"{baseName}\".");
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> beside the files of this folder as "&lt;fileName&gt;.&lt;suffix&gt;" (or ".1", ".2"...
    /// after it when that exists), never over another file: a copy of stored bytes kept before anything replaces
    /// them. Returns the new full path.
    /// </summary>
    public string KeepCopy(string fileName, string suffix, ReadOnlySpan<byte> bytes)
    {
        CheckName(fileName, nameof(fileName));
        CheckName(suffix, nameof(suffix));
        Directory.CreateDirectory(Folder);
        var baseName = fileName + "." + suffix;
        for (var attempt = 0; attempt < MaxPreserveAttempts; attempt++)
        {
            var target = Candidate(baseName, attempt);
            if (File.Exists(target) || Directory.Exists(target)) continue;
            FileStream stream;
            try
            {
                stream = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1);
            }
            catch (IOException) when (File.Exists(target) || Directory.Exists(target))
            {
                continue;
            }
            try
            {
                using (stream)
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }
            }
            catch
            {
                // A half-written copy is no copy.
                try { File.Delete(target); } catch (IOException) { } catch (UnauthorizedAccessException) { }
                throw;
            }
            FolderSync.Flush(Folder);
            return target;
        }
        throw new IOException($"{fileName}: no free name to keep a copy under \"{baseName}\".");
    }

    /// <summary>
    /// Parses a file's bytes as one JSON text, by the rules every read here follows (size limit, a leading byte-order
    /// mark skipped, nothing after the value). Throws SaveFileException. The caller disposes the document.
    /// </summary>
    public JsonDocument ReadDocument(ReadOnlySpan<byte> utf8) => ReadDocument(utf8, allowTextAfter: false, out _);

    /// <summary>
    /// Parses the first JSON value of a file's bytes by the rules of <see cref="ReadDocument(ReadOnlySpan{byte})"/>, except
    /// that text after a complete value (a second copy appended, the tail of a longer file, zeros of a lost write) is
    /// not read and only reported in <paramref name="textAfter"/>: the caller decides what that damage costs.
    /// </summary>
    public JsonDocument ReadFirstDocument(ReadOnlySpan<byte> utf8, out bool textAfter) => ReadDocument(utf8, allowTextAfter: true, out textAfter);

    JsonDocument ReadDocument(ReadOnlySpan<byte> utf8, bool allowTextAfter, out bool textAfter)
    {
        textAfter = false;
        if (utf8.Length > MaxFileBytes)
            throw new SaveFileException(SaveFileProblem.TooLarge,
                $"The save data holds {utf8.Length.ToString(CultureInfo.InvariantCulture)} bytes, more than a save file may " +
                $"({MaxFileBytes.ToString(CultureInfo.InvariantCulture)}).");
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        if (utf8.TrimStart(" \t\r\n"u8).IsEmpty)
            throw new SaveFileException(SaveFileProblem.Empty, "The save data is empty.");
        try
        {
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
            var document = JsonDocument.ParseValue(ref reader);
            try
            {
                if (allowTextAfter)
                {
                    var consumed = (int)reader.BytesConsumed;
                    textAfter = !utf8[consumed..].TrimStart(" \t\r\n"u8).IsEmpty;
                    utf8 = utf8[..consumed];
                }
                // Anything after the first value is damage, not data.
                else if (reader.Read())
                    throw new SaveFileException(SaveFileProblem.NotJson, "The save data has text after its JSON value.");
                // JSON, but the parser lets broken UTF-8 inside names and strings by: a broken name would read as an
                // unknown member and lose what it held.
                if (!System.Text.Unicode.Utf8.IsValid(utf8))
                    throw new SaveFileException(SaveFileProblem.WrongShape, "The save data holds text that is not UTF-8.");
            }
            catch
            {
                document.Dispose();
                throw;
            }
            return document;
        }
        catch (JsonException e)
        {
            throw new SaveFileException(SaveFileProblem.NotJson, $"The save data is not valid JSON: {e.Message}", e);
        }
    }

    void WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Folder);
        // Hidden and beside the target, so the rename stays on one file system.
        var temp = Path.Combine(Folder, "." + Path.GetFileName(path) + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
        FolderSync.Flush(Folder);
    }

    string Candidate(string baseName, int attempt) =>
        Path.Combine(Folder, attempt == 0 ? baseName : baseName + "." + attempt.ToString(CultureInfo.InvariantCulture));

    static void CheckName(string name, string paramName)
    {
        ArgumentException.ThrowIfNullOrEmpty(name, paramName);
        if (name == "." || name.Contains("..", StringComparison.Ordinal) || name.AsSpan().ContainsAny(BadNameChars)
            || Path.IsPathRooted(name) || name.Trim().Length != name.Length)
            throw new ArgumentException($"\"{name}\" is not a plain file name.", paramName);
    }

    static string KindName(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Array => "array",
        JsonValueKind.String => "string",
        JsonValueKind.Number => "number",
        JsonValueKind.True or JsonValueKind.False => "boolean",
        JsonValueKind.Null => "null",
        _ => "value",
    };
}
