using System.Text.Json;

namespace Drop.Engine.Serialization;

/// <summary>Member look-up on a parsed JSON object, tolerant of letter case as save files from older builds need.</summary>
public static class JsonObjectReader
{
    /// <summary>
    /// Finds the member <paramref name="name"/> of an object: an exact match wins, otherwise the first member whose
    /// name differs only in letter case. False when <paramref name="element"/> is not an object or has no such member.
    /// </summary>
    public static bool TryGetMemberIgnoreCase(JsonElement element, string name, out JsonElement value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (element.ValueKind != JsonValueKind.Object)
        {
            value = default;
            return false;
        }
        if (element.TryGetProperty(name, out value)) return true;
        foreach (var member in element.EnumerateObject())
        {
            if (string.Equals(member.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                value = member.Value;
                return true;
            }
        }
        value = default;
        return false;
    }
}
