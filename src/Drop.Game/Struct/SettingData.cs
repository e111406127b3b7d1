/*
 * A fresh instance has vibration, bgm and sfx all switched on.
 */
namespace Drop.Game;

/// <summary>The three saved switches.</summary>
[Serializable]
public sealed class SettingData
{
    public bool isOnVibration = true;
    public bool isOnBgm = true;
    public bool isOnSfx = true;
}
