namespace Drop.Game;

/// <summary>The player's three switches, mirrored into the saved settings on every change (callers save).</summary>
public sealed class SettingManager : DontDestroySingleTon<SettingManager>
{
    [NonSerialized] public bool isOnVibration = true;
    [NonSerialized] public bool isOnBgm = true;
    [NonSerialized] public bool isOnSfx = true;

    static SettingData? Saved => DataManager.Instance?.saveData?.playerData?.settingData;

    public bool IsOnVibration
    {
        get => isOnVibration;
        set
        {
            isOnVibration = value;
            if (Saved is { } s) s.isOnVibration = value;
        }
    }

    public bool IsOnBgm
    {
        get => isOnBgm;
        set
        {
            isOnBgm = value;
            if (Saved is { } s) s.isOnBgm = value;
        }
    }

    public bool IsOnSfx
    {
        get => isOnSfx;
        set
        {
            isOnSfx = value;
            if (Saved is { } s) s.isOnSfx = value;
        }
    }

    /// <summary>Takes the saved switches when a save record is loaded; otherwise they stay on.</summary>
    public void Init()
    {
        if (Saved is not { } s) return;
        IsOnVibration = s.isOnVibration;
        IsOnBgm = s.isOnBgm;
        IsOnSfx = s.isOnSfx;
    }
}
