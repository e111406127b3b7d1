using Drop.Engine;

namespace Drop.Game.Content.Art;

// Typed ways in, for the content that assembles templates and scenes. All of them read the same
// shared sprites as Get and Frames; call them while building, not every frame.
public sealed partial class ArtKit
{
    /// <summary>Platform looks, by the template behaviour names; "Hidden" is the not-yet-touched look.</summary>
    public static IReadOnlyList<string> PlatformBehaviours => PlatformPainter.Behaviours;

    /// <summary>Character animation states: Idle, Run, Jump, Fall, Land, DieWarn, Die.</summary>
    public static IReadOnlyList<string> CharacterStates { get; } = StateNames(CharacterPainter.States);

    /// <summary>Monster animation states: Idle, Ready, Walk, Run, Jump, Die, Attack, Fire, Hit.</summary>
    public static IReadOnlyList<string> MonsterStates { get; } = StateNames(MonsterPainter.States);

    /// <summary>GreenFrog, BrownBoar, BlackWolf, DarkStump (the order of the monster kinds).</summary>
    public static IReadOnlyList<string> MonsterKinds => MonsterPainter.Kinds;

    public static IReadOnlyList<string> CharacterKeys { get; } = CharacterKeyList();
    public static IReadOnlyList<string> AuraKeys => AuraPainter.Keys;
    public static IReadOnlyList<string> ComboStyleKeys => ComboStylePainter.Keys;

    public ThemePalette Palette(char theme) => ThemePalette.Of(theme);

    /// <summary>The three pieces of a platform of theme 'A'..'D' and a behaviour ("Default", "Gold", "Hidden"...).</summary>
    public PlatformPieces Platform(char theme, string behaviour)
    {
        string p = "Platform/" + theme + "/" + behaviour + "/";
        return new PlatformPieces(Get(p + "Left"), Get(p + "Middle"), Get(p + "Right"));
    }

    /// <summary>The four break frames of one piece ("Left", "Middle", "Right") of a breaking platform.</summary>
    public IReadOnlyList<Sprite> BreakFrames(char theme, string piece) => Frames("Platform/" + theme + "/Break/" + piece);

    /// <summary>Frames of a character ("C1Name"...) in a state of <see cref="CharacterStates"/>; they face left.</summary>
    public IReadOnlyList<Sprite> CharacterFrames(string itemKey, string state) => Frames("Character/" + itemKey + "/" + state);

    /// <summary>The item picture ("Icon") and the not-owned picture ("Blind") of any item key.</summary>
    public Sprite ItemPicture(string itemKey, bool blind = false)
    {
        string part = blind ? "/Blind" : "/Icon";
        if (TryGet("Character/" + itemKey + part, out var s) || TryGet("Aura/" + itemKey + part, out s) || TryGet("ComboText/" + itemKey + part, out s)) return s;
        throw new KeyNotFoundException("The art kit has no picture for the item \"" + itemKey + "\"");
    }

    /// <summary>Frames of a monster kind in a state of <see cref="MonsterStates"/>; they face left.</summary>
    public IReadOnlyList<Sprite> MonsterFrames(string kind, string state) => Frames("Monster/" + kind + "/" + state);

    /// <summary>The looping frames of an aura ("A1Name"...).</summary>
    public IReadOnlyList<Sprite> AuraFrames(string auraKey) => Frames("Aura/" + auraKey);

    /// <summary>The digits 0-9 of a combo-number style ("T1Name"...), index = digit.</summary>
    public IReadOnlyList<Sprite> ComboDigits(string styleKey) => Frames("ComboText/" + styleKey);

    public ThemeLogo Logo(char theme)
    {
        string p = "Logo/" + theme + "/";
        var letters = new[] { Get(p + "D"), Get(p + "R"), Get(p + "O"), Get(p + "P") };
        return new ThemeLogo(letters, Get(p + "Full"), ThemePalette.Of(theme).LogoOutline);
    }

    static string[] StateNames((string State, int Frames)[] states)
    {
        var names = new string[states.Length];
        for (int i = 0; i < states.Length; i++) names[i] = states[i].State;
        return names;
    }

    static string[] CharacterKeyList()
    {
        var all = CharacterLook.All;
        var keys = new string[all.Count];
        for (int i = 0; i < all.Count; i++) keys[i] = all[i].Key;
        return keys;
    }
}
