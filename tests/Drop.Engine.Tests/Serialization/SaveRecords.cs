/*
 * Holds the sample types that the serializer tests save and load. Between them they cover nested
 * objects, lists, dictionaries keyed by an enum, private fields, properties and inheritance. Field
 * order and initial values are part of what the tests expect, so changing either here changes
 * their results.
 */
using Drop.Engine.Serialization;

namespace Drop.Engine.Tests.Serialization;

/// <summary>Records shaped like the game's save record: public fields, private saved counts behind properties.</summary>
public static class SaveRecords
{
    /// <summary>
    /// The numbers matter as well as the names: the tests read 1 and "1" alike as Aura.
    /// </summary>
    public enum Kind { Character = 0, Aura = 1, ComboText = 2 }

    public sealed class Root
    {
        public Player playerData = new();
        public float totalPlayTime;
        public bool isFirstSave = true;
        public bool isTutorialEnd;
        public string countryCode = "US";
    }

    public sealed class Player
    {
        public string? userName;
        public float highScore;
        public int highCombo;
        /// <summary>
        /// Private, so only the attribute gets it stored, under the field's name gem and not the
        /// property's name Gem.
        /// </summary>
        [SaveField] int gem;
        [SaveField] int gemPiece;
        public Inventory invenStringData = new();
        public List<Mission> dailyMissions = new();
        public long lastResetTimeTicks;
        public double precise;
        public Kind favourite;
        public Settings settingData = new();
        /// <summary>
        /// Public, but kept out of the file by the attribute, so a loaded record has 7 here
        /// whatever the saved one held.
        /// </summary>
        [NonSerialized] public int notSaved = 7;

        public int Gem { get => gem; set => gem = value; }
        public int GemPiece { get => gemPiece; set => gemPiece = value; }
        /// <summary>
        /// Has no attribute and no setter, and must not turn up among the stored names.
        /// </summary>
        public int Doubled => gem * 2;
    }

    public sealed class Inventory
    {
        public string? equipCharItemName;
        public Dictionary<Kind, Dictionary<string, bool>>? itemDataDic;
    }

    public sealed class Mission
    {
        public string? missionName;
        public int currentValue;
        public int targetValue;
        public bool isCompleted;
    }

    public sealed class Settings
    {
        public bool isOnVibration = true;
        public bool isOnBgm = true;
        public bool isOnSfx = true;
    }

    /// <summary>Properties are stored only when marked, and then even with a private setter.</summary>
    public sealed class WithProperties
    {
        public int plain;
        [SaveField] public int Marked { get; private set; }
        public int Unmarked { get; set; }

        public void SetMarked(int value) => Marked = value;
    }

    public class BaseRecord
    {
        public int first;
        /// <summary>
        /// Stored although it is private to the base, and placed before the members of the derived
        /// type.
        /// </summary>
        [SaveField] int second;

        public int Second { get => second; set => second = value; }
    }

    public sealed class DerivedRecord : BaseRecord
    {
        public int third;
    }
}
