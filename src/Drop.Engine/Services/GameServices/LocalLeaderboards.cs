using System.Text.Json;
using Drop.Engine.Serialization;

namespace Drop.Engine.Services;

/// <summary>
/// The player's best score per leaderboard, kept in a small JSON file beside the save ({"board id": best}).
/// The file is written only when a best improves, atomically; a damaged file is kept aside and the boards start empty.
/// When it cannot be kept aside, it is left as it is: the boards live in memory and reports answer that nothing was written.
/// </summary>
public sealed class LocalLeaderboards
{
    readonly SaveFileSerializer files;
    readonly string fileName;
    readonly Log log;
    Dictionary<string, long>? bests;
    bool damagedLeftInPlace;

    public LocalLeaderboards(string filePath, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        var full = Path.GetFullPath(filePath);
        files = new SaveFileSerializer(Path.GetDirectoryName(full)!);
        fileName = Path.GetFileName(full);
        this.log = log;
    }

    public string FilePath => files.PathOf(fileName);

    /// <summary>The best reported to a board; null when none was.</summary>
    public long? Best(string leaderboardId) => Boards.TryGetValue(leaderboardId, out var best) ? best : null;

    /// <summary>Records a score; true when it is the board's new best (and was written).</summary>
    public bool Report(string leaderboardId, long score)
    {
        ArgumentException.ThrowIfNullOrEmpty(leaderboardId);
        var boards = Boards;
        if (boards.TryGetValue(leaderboardId, out var best) && best >= score) return false;
        boards[leaderboardId] = score;
        if (damagedLeftInPlace)
            throw new IOException($"{fileName} is damaged and could not be kept aside, so it is not written over.");
        files.WriteBytes(fileName, JsonSerializer.SerializeToUtf8Bytes(boards, new JsonSerializerOptions { WriteIndented = true }));
        return true;
    }

    Dictionary<string, long> Boards => bests ??= Read();

    Dictionary<string, long> Read()
    {
        if (!files.Exists(fileName)) return new Dictionary<string, long>(StringComparer.Ordinal);
        try
        {
            ReadOnlySpan<byte> bytes = files.ReadBytes(fileName);
            // Editors may put a byte-order mark in front of the JSON.
            if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
            var read = JsonSerializer.Deserialize<Dictionary<string, long>>(bytes);
            return read is null ? new(StringComparer.Ordinal) : new Dictionary<string, long>(read, StringComparer.Ordinal);
        }
        catch (Exception ex) when (ex is JsonException or SaveFileException or IOException or UnauthorizedAccessException)
        {
            try
            {
                var kept = files.Preserve(fileName, "damaged");
                log.Error($"The leaderboard file could not be read ({ex.Message}); kept as {kept}.");
            }
            catch (Exception keep) when (keep is IOException or UnauthorizedAccessException)
            {
                damagedLeftInPlace = true;
                log.Error($"The leaderboard file could not be read ({ex.Message}) nor kept aside ({keep.Message}); it is left as it is.");
            }
            return new Dictionary<string, long>(StringComparer.Ordinal);
        }
    }
}
