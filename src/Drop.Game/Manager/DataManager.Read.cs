using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Drop.Engine;
using Drop.Engine.Serialization;
using Drop.Engine.Services;

namespace Drop.Game;

public sealed partial class DataManager
{
    const string ValueMember = "value";

    // Stored bytes to keep beside the save before anything replaces them (none: move the local file itself aside).
    // A keep that fails is tried again at each save; until it succeeds no save overwrites the file or the cloud copy.
    [NonSerialized] readonly List<(string Suffix, byte[]? Bytes)> pendingKeeps = new();

    /// <summary>Runs one way of loading; whatever it throws ends the load as a failed read, never the start-up's wait.</summary>
    void EndLoadAfter(Action load, string failure)
    {
        try
        {
            load();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Debug.LogError(failure + ex.Message);
        }
        finally
        {
            isLoadEnd = true;
        }
    }

    /// <summary>
    /// Reads the local file. A file read with damage is copied beside the save and its record repaired; a file that
    /// cannot be read at all is moved aside before anything replaces it, so no progress is destroyed by a load.
    /// </summary>
    bool TryReadLocal(out SaveData record, out byte[]? bytes, out bool damaged)
    {
        bytes = null;
        try
        {
            bytes = Files.ReadBytes(fileName);
            using var document = Files.ReadFirstDocument(bytes, out var textAfter);
            record = RecordOf(document.RootElement, fromCloud: false, textAfter, out damaged);
            if (damaged) KeepAside("damaged", bytes);
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Whatever the reader met (a malformed name, a value of the wrong kind), the file holds no record.
            Debug.LogError("로컬 데이터 로드 실패: " + ex.Message);
            KeepAside("unreadable", null);
            record = new SaveData();
            damaged = false;
            return false;
        }
    }

    /// <summary>
    /// The record in a parsed save text: under "SaveData" and "value" (or, for the cloud copy, the text itself when
    /// those are missing), unwrapped when it was stored wrapped twice, then repaired with a warning for each repair.
    /// Text after the record (<paramref name="textAfter"/>) is damage too. Throws when it holds no record.
    /// </summary>
    SaveData RecordOf(JsonElement root, bool fromCloud, bool textAfter, out bool damaged)
    {
        var damage = new List<string>();
        if (textAfter) damage.Add("text after the record was not read");
        JsonElement value;
        if (!TryUnwrap(root, out value))
        {
            if (!fromCloud)
                throw new SaveFileException(SaveFileProblem.MissingKey, $"The save data has no \"{KeyName}\" with a \"{ValueMember}\".");
            value = root;
        }
        while (!JsonObjectReader.TryGetMemberIgnoreCase(value, nameof(Drop.Game.SaveData.playerData), out _) && TryUnwrap(value, out var inner))
        {
            damage.Add("the record was wrapped twice");
            value = inner;
        }
        using var known = WithoutUnknownKinds(value, damage);
        var record = Files.Convert<SaveData>(known?.RootElement ?? value) ?? throw new InvalidDataException("JSON 변환 결과가 NULL입니다.");
        record.Repair(damage);
        var source = fromCloud ? "The cloud copy" : "The save file";
        for (var i = 0; i < damage.Count; i++) Debug.LogWarning(source + " was read repaired: " + damage[i] + ".");
        damaged = damage.Count > 0;
        return record;
    }

    // Where the owned-item table lies in a record, member by member.
    static readonly string[] TablePath = { "playerData", "invenStringData", "itemDataDic" };

    /// <summary>
    /// The record without the owned-item table's kinds that name no item kind by name or number (a newer build's kind),
    /// which the reader cannot take and which would cost the whole record; each one is described in
    /// <paramref name="damage"/>. None when the table holds no such kind.
    /// </summary>
    static JsonDocument? WithoutUnknownKinds(JsonElement record, List<string> damage)
    {
        var before = damage.Count;
        NoteUnknownKinds(record, 0, damage);
        if (damage.Count == before) return null;
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer)) CopyKnownKinds(writer, record, 0);
        return JsonDocument.Parse(buffer.WrittenMemory);
    }

    static bool IsTableStep(JsonProperty member, int depth) =>
        string.Equals(member.Name, TablePath[depth], StringComparison.OrdinalIgnoreCase);

    static bool IsKnownKind(string name) => Enum.TryParse<ItemType>(name, ignoreCase: true, out _);

    // Every member on the way whatever its letter case, as the reader may take any of them.
    static void NoteUnknownKinds(JsonElement element, int depth, List<string> damage)
    {
        if (element.ValueKind != JsonValueKind.Object) return;
        foreach (var member in element.EnumerateObject())
        {
            if (depth == TablePath.Length)
            {
                if (!IsKnownKind(member.Name)) damage.Add("itemDataDic held the kind \"" + member.Name + "\", which this build does not know; dropped");
            }
            else if (IsTableStep(member, depth)) NoteUnknownKinds(member.Value, depth + 1, damage);
        }
    }

    static void CopyKnownKinds(Utf8JsonWriter writer, JsonElement element, int depth)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            element.WriteTo(writer);
            return;
        }
        writer.WriteStartObject();
        foreach (var member in element.EnumerateObject())
        {
            if (depth == TablePath.Length)
            {
                if (IsKnownKind(member.Name)) member.WriteTo(writer);
            }
            else if (IsTableStep(member, depth))
            {
                writer.WritePropertyName(member.Name);
                CopyKnownKinds(writer, member.Value, depth + 1);
            }
            else member.WriteTo(writer);
        }
        writer.WriteEndObject();
    }

    static bool TryUnwrap(JsonElement element, out JsonElement value)
    {
        value = default;
        return JsonObjectReader.TryGetMemberIgnoreCase(element, KeyName, out var entry) &&
               JsonObjectReader.TryGetMemberIgnoreCase(entry, ValueMember, out value);
    }

    /// <summary>Keeps stored bytes beside the save under "SaveFile.qsf.&lt;what&gt;-&lt;local time&gt;" before anything replaces them.</summary>
    void KeepAside(string what, byte[]? bytes)
    {
        pendingKeeps.Add((what + "-" + Application.localNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture), bytes));
        KeepPending();
    }

    /// <summary>Keeps what waits to be kept; false while something could not be, and then nothing may be overwritten.</summary>
    bool KeepPending()
    {
        while (pendingKeeps.Count > 0)
        {
            var (suffix, bytes) = pendingKeeps[0];
            try
            {
                if (bytes is not null) Debug.LogWarning("Kept a copy of the stored save as " + Files.KeepCopy(fileName, suffix, bytes));
                else if (Files.Exists(fileName)) Debug.LogWarning("Kept the unreadable save as " + Files.Preserve(fileName, suffix));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Debug.LogError("Could not keep the stored save aside (" + ex.Message + "); it is not overwritten, and the game goes on without saving.");
                return false;
            }
            pendingKeeps.RemoveAt(0);
        }
        return true;
    }
}
