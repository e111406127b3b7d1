namespace Drop.Game.Content.Sound;

/// <summary>One effect of the kit: its number (the value of the game's effect enumeration), its name and its recipe.</summary>
public sealed record SfxEntry(int Id, string Name, Func<SoundClipData> Recipe);
