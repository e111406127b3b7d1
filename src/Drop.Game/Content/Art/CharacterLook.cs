/*
 * Describes the playable characters as data: a key, a body plan and four colours each, fixed once
 * constructed. CharacterPainter walks the list, puts each key into the names of the pictures it
 * adds, and branches on the shape for size, ears, limbs and face. A new entry with an existing
 * shape needs no drawing code, while a new shape needs its own cases there.
 */
using Drop.Engine;

namespace Drop.Game.Content.Art;

/// <summary>The body plan that decides a character's extra parts.</summary>
public enum CharacterShape
{
    /// <summary>
    /// A shape with no case of its own in CharacterPainter gets a 12 x 12 oval body with belly,
    /// feet, arms and cheeks.
    /// </summary>
    Round = 0,
    Bunny = 1,
    Cat = 2,
    Caped = 3,
    Hamster = 4,
    Knight = 5,
    /// <summary>
    /// Drawn without feet or arms, as Star is; Flame has feet but no arms.
    /// </summary>
    Slime = 6,
    Flame = 7,
    Penguin = 8,
    Star = 9,
}

/// <summary>One character's look: item key, body plan and colours.</summary>
public sealed class CharacterLook
{
    public CharacterLook(string key, CharacterShape shape, Color body, Color belly, Color accent, Color effect)
    {
        // The key becomes part of sheet names such as "Character/C1Name/Idle", so changing it
        // renames that character's pictures.
        Key = key;
        Shape = shape;
        Body = body;
        Belly = belly;
        Accent = accent;
        Effect = effect;
    }

    /// <summary>The item key ("C1Name" ... "C20Name").</summary>
    public string Key { get; }
    public CharacterShape Shape { get; }
    public Color Body { get; }
    /// <summary>
    /// Painted as a patch on the lower half of most bodies, but as nearly the whole front of
    /// Penguin, the core of Flame and a single pixel on Slime.
    /// </summary>
    public Color Belly { get; }
    /// <summary>Cape, plume, scarf, ears' inside, beak...</summary>
    public Color Accent { get; }
    /// <summary>The colour of the character's own landing effects.</summary>
    public Color Effect { get; }

    /// <summary>The ten characters, in catalogue order: C1 to C9, then C20.</summary>
    public static IReadOnlyList<CharacterLook> All { get; } = new[]
    {
        new CharacterLook("C1Name", CharacterShape.Round, PixelArt.Hex(0xFF7A45), PixelArt.Hex(0xFFE2B8), PixelArt.Hex(0x59C94A), PixelArt.Hex(0xFFB04A)),
        new CharacterLook("C2Name", CharacterShape.Bunny, PixelArt.Hex(0xF4F2F8), PixelArt.Hex(0xFFD6E2), PixelArt.Hex(0xFF9AB8), PixelArt.Hex(0xFFC0D8)),
        new CharacterLook("C3Name", CharacterShape.Cat, PixelArt.Hex(0xF6E4C4), PixelArt.Hex(0xFFF6E6), PixelArt.Hex(0xC8874A), PixelArt.Hex(0xFFE6A0)),
        new CharacterLook("C4Name", CharacterShape.Caped, PixelArt.Hex(0x3E7BEA), PixelArt.Hex(0x9CC4FF), PixelArt.Hex(0xE8383C), PixelArt.Hex(0x5AA8FF)),
        new CharacterLook("C5Name", CharacterShape.Hamster, PixelArt.Hex(0xE2A466), PixelArt.Hex(0xFFF1DE), PixelArt.Hex(0xFF9C9C), PixelArt.Hex(0xF6D36A)),
        new CharacterLook("C6Name", CharacterShape.Knight, PixelArt.Hex(0xB9C2CF), PixelArt.Hex(0x8C96A6), PixelArt.Hex(0xE0403A), PixelArt.Hex(0xD8E4F0)),
        new CharacterLook("C7Name", CharacterShape.Slime, PixelArt.Hex(0x6EDC6A), PixelArt.Hex(0xB8FFB0), PixelArt.Hex(0xE8FFE4), PixelArt.Hex(0x8CFF7A)),
        new CharacterLook("C8Name", CharacterShape.Flame, PixelArt.Hex(0xFF7A22), PixelArt.Hex(0xFFD23A), PixelArt.Hex(0xFFF3A0), PixelArt.Hex(0xFF5A1E)),
        new CharacterLook("C9Name", CharacterShape.Penguin, PixelArt.Hex(0x2E3858), PixelArt.Hex(0xF6F8FF), PixelArt.Hex(0xFFA024), PixelArt.Hex(0x9AD8FF)),
        new CharacterLook("C20Name", CharacterShape.Star, PixelArt.Hex(0xFFE066), PixelArt.Hex(0xFFF6C4), PixelArt.Hex(0x8F6BFF), PixelArt.Hex(0xFFF08A)),
    };
}
