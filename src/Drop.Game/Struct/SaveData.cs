namespace Drop.Game;

/// <summary>The whole saved state, written and read as one record.</summary>
[Serializable]
public sealed class SaveData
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
}
