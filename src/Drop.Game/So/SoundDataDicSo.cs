using Drop.Engine;

namespace Drop.Game;

/// <summary>Designer table: music by type and theme, effects by type, character and combo sounds by key.</summary>
public sealed class SoundDataDicSo
{
    public Dictionary<BgmType, AudioClip> bgmDic = new();
    public Dictionary<Theme, ThemeSoundData> themeBgmDic = new();
    public Dictionary<SfxType, AudioClip> sfxDic = new();
    public Dictionary<string, CharSoundData> charSfxDic = new();
    public Dictionary<string, AudioClip> comboSfxDic = new();
}
