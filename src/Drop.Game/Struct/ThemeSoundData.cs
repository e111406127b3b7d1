using Drop.Engine;

namespace Drop.Game;

/// <summary>A theme's music: in the run and in the main menu.</summary>
[Serializable]
public sealed class ThemeSoundData
{
    public AudioClip? ingameBgm;
    public AudioClip? mainMenuBgm;
}
