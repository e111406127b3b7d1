namespace Drop.Engine.Serialization;

/// <summary>Why a save file or a copy of its bytes could not be read.</summary>
public enum SaveFileProblem
{
    /// <summary>No bytes, or only white space.</summary>
    Empty = 0,
    /// <summary>The bytes are not one complete JSON text (truncated, garbage, text after it).</summary>
    NotJson = 1,
    /// <summary>JSON, but not the expected objects, or a value that does not fit its field (a string that is not UTF-8 too).</summary>
    WrongShape = 2,
    /// <summary>The top-level object has no member under the record's key, or that member has no "value".</summary>
    MissingKey = 3,
    /// <summary>Larger than <see cref="SaveFileSerializer.MaxFileBytes"/>; refused without reading it.</summary>
    TooLarge = 4,
}
