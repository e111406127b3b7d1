using Drop.Engine.Serialization;

namespace Drop.Game;

/// <summary>The whole saved state, written and read as one record.</summary>
[Serializable]
public sealed class SaveData : ISaveReadHook
{
    public UserData playerData = new();
    /// <summary>
    /// Unscaled seconds the application has run with this record; decides cloud against local. Kept in double
    /// precision: a float stops counting single frames after about 146 hours. The file holds a plain number.
    /// </summary>
    public double totalPlayTime;
    public bool isFirstSave = true;
    public bool isTutorialEnd;
    public string countryCode = "US";

    // A stored record must carry its parts: one it lacks reads as none here, and Repair notices it.
    void ISaveReadHook.BeforeRead() => playerData = null!;

    /// <summary>
    /// Makes a record read from storage safe to use: fresh parts where the stored text had none, values brought
    /// into range. Each repair is described in <paramref name="damage"/>; an empty list means the record was sound.
    /// </summary>
    public void Repair(List<string> damage)
    {
        ArgumentNullException.ThrowIfNull(damage);
        playerData = Part(playerData, "playerData", damage);
        playerData.Repair(damage);
        totalPlayTime = InRange(totalPlayTime, "totalPlayTime", damage);
    }

    /// <summary>A stored amount that cannot be negative, infinite or NaN: such a value reads as 0.</summary>
    internal static double InRange(double value, string name, List<string> damage)
    {
        if (double.IsFinite(value) && value >= 0) return value;
        damage.Add(name + " was " + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", read as 0");
        return 0;
    }

    internal static float InRange(float value, string name, List<string> damage) =>
        float.IsFinite(value) && value >= 0 ? value : (float)InRange((double)value, name, damage);

    internal static int InRange(int value, string name, List<string> damage)
    {
        if (value >= 0) return value;
        damage.Add(name + " was " + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", read as 0");
        return 0;
    }

    /// <summary>A stored part, or a fresh one where the text had none (missing or null).</summary>
    internal static T Part<T>(T? value, string name, List<string> damage) where T : class, new()
    {
        if (value is not null) return value;
        damage.Add(name + " was missing or null");
        return new T();
    }
}
