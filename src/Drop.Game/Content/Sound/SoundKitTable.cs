namespace Drop.Game.Content.Sound;

/// <summary>Puts the kit's clips into the game's sound table.</summary>
public static class SoundKitTable
{
    private static readonly Theme[] Themes = { Theme.A, Theme.B, Theme.C, Theme.D };

    /// <summary>
    /// Every effect by its type, each theme's two tracks, the shop track, a sound set for every
    /// character (the trail is wanted at every rank) and a sound for every combo-number style.
    /// Music clips fill in as their renders finish (<see cref="MusicTrack.AudioClip"/>); this starts
    /// them, menu tracks first, since the main menu is the first to play music.
    /// </summary>
    public static void Fill(SoundDataDicSo table, SoundKit kit)
    {
        var menus = new MusicTrack[Themes.Length];
        for (int i = 0; i < Themes.Length; i++)
        {
            menus[i] = kit.ThemeMusic(Themes[i].ToString(), true)!;
        }

        _ = kit.WarmUpAsync(menus);

        foreach (var entry in SfxCatalog.Entries)
        {
            table.sfxDic[(SfxType)entry.Id] = kit.Sfx(entry.Id)!.AudioClip;
        }

        foreach (var theme in Themes)
        {
            string name = theme.ToString();
            table.themeBgmDic[theme] = new ThemeSoundData
            {
                ingameBgm = kit.ThemeMusic(name, false)!.AudioClip,
                mainMenuBgm = kit.ThemeMusic(name, true)!.AudioClip,
            };
        }

        table.bgmDic[BgmType.Shop] = kit.ShopMusic.AudioClip;

        foreach (var voice in CharacterSoundCatalog.Voices)
        {
            var set = kit.Character(voice.Key)!;
            table.charSfxDic[voice.Key] = new CharSoundData
            {
                breakSound = set.breakSound.AudioClip,
                dieSound = set.dieSound.AudioClip,
                jumpOnSound = set.jumpOnSound.AudioClip,
                jumpAirSound = set.jumpAirSound.AudioClip,
                trailSound = set.trailSound.AudioClip,
                groundSound = set.groundSound.AudioClip,
            };
        }

        foreach (var entry in ComboSoundCatalog.Entries)
        {
            table.comboSfxDic[entry.Key] = kit.Combo(entry.Key)!.AudioClip;
        }
    }
}
