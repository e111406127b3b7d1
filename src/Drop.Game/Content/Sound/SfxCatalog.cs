/*
 * Maps effect numbers to the recipes that synthesize them, as a fixed table plus a loop test. An
 * entry holds its recipe as a delegate, so building the table renders no sound; a clip is made
 * only when someone invokes Recipe, and each invocation synthesizes it again. IsLoop has to agree
 * with the recipes: 8, 9, 10 and 39 are the ones that finish with BuildPeriodicLoop, while the
 * others finish with Build. A new looping recipe therefore needs a change in both places.
 */
namespace Drop.Game.Content.Sound;

/// <summary>
/// Every effect sound by number. The numbers are those of the game's effect enumeration; 35 and 36
/// are unused there and have no entry here.
/// </summary>
public static class SfxCatalog
{
    /// <summary>One past the highest effect number.</summary>
    public const int IdCount = 53;

    /// <summary>
    /// Sorted by number, but position and number part ways after 34: the table has 51 entries, so
    /// Entries[34] is effect 34 while Entries[35] is effect 37 and effect 52 sits at index 50. Look
    /// an effect up by Id, not by index, or size an array with IdCount and leave the two gaps
    /// empty. Each name equals the string its recipe passes to Build, underscores included, even
    /// where the method name drops them, as with Platform_Boar and PlatformBoar; change both
    /// together.
    /// </summary>
    public static readonly IReadOnlyList<SfxEntry> Entries = new SfxEntry[]
    {
        new(0, "JumpAir", SfxRecipes.JumpAir),
        new(1, "GroundPlatform", SfxRecipes.GroundPlatform),
        new(2, "GemGet", SfxRecipes.GemGet),
        new(3, "GemPieceGet", SfxRecipes.GemPieceGet),
        new(4, "BubblePop", SfxRecipes.BubblePop),
        new(5, "Die", SfxRecipes.Die),
        new(6, "GameOver", SfxRecipes.GameOver),
        new(7, "ComboUIC", SfxRecipes.ComboUIC),
        new(8, "ComboS", SfxRecipes.ComboS),
        new(9, "ComboM", SfxRecipes.ComboM),
        new(10, "ComboL", SfxRecipes.ComboL),
        new(11, "TouchUI", SfxRecipes.TouchUI),
        new(12, "ComboUIB", SfxRecipes.ComboUIB),
        new(13, "MissionComplete", SfxRecipes.MissionComplete),
        new(14, "ChestOpenEffect1", SfxRecipes.ChestOpenEffect1),
        new(15, "ChestOpenEffect2", SfxRecipes.ChestOpenEffect2),
        new(16, "ChestOpenEffect3", SfxRecipes.ChestOpenEffect3),
        new(17, "InvenSelect", SfxRecipes.InvenSelect),
        new(18, "ChestOpen1", SfxRecipes.ChestOpen1),
        new(19, "ChestOpen2", SfxRecipes.ChestOpen2),
        new(20, "ChestOpen3", SfxRecipes.ChestOpen3),
        new(21, "JumpOn", SfxRecipes.JumpOn),
        new(22, "GemUIDrop1", SfxRecipes.GemUIDrop1),
        new(23, "ChestResult1", SfxRecipes.ChestResult1),
        new(24, "ChestResult2", SfxRecipes.ChestResult2),
        new(25, "ChestResult3", SfxRecipes.ChestResult3),
        new(26, "ButtonOk", SfxRecipes.ButtonOk),
        new(27, "ButtonCancel", SfxRecipes.ButtonCancel),
        new(28, "DefalutBreak", SfxRecipes.DefalutBreak),
        new(29, "SilverKeyEx", SfxRecipes.SilverKeyEx),
        new(30, "GoldKeyEx", SfxRecipes.GoldKeyEx),
        new(31, "DiamondKeyEx", SfxRecipes.DiamondKeyEx),
        new(32, "Laps", SfxRecipes.Laps),
        new(33, "CountDown", SfxRecipes.CountDown),
        new(34, "BubbleFilcker", SfxRecipes.BubbleFilcker),
        new(37, "Shock", SfxRecipes.Shock),
        new(38, "UpSpike", SfxRecipes.UpSpike),
        new(39, "Gravity", SfxRecipes.Gravity),
        new(40, "InvenBall", SfxRecipes.InvenBall),
        new(41, "GhostPlatform", SfxRecipes.GhostPlatform),
        new(42, "Platform_Boar", SfxRecipes.PlatformBoar),
        new(43, "Platform_Frog", SfxRecipes.PlatformFrog),
        new(44, "Platform_Stump", SfxRecipes.PlatformStump),
        new(45, "Platform_Wolf", SfxRecipes.PlatformWolf),
        new(46, "ShopUIOpenClose", SfxRecipes.ShopUIOpenClose),
        new(47, "InvenDrop", SfxRecipes.InvenDrop),
        new(48, "LogoDrop", SfxRecipes.LogoDrop),
        new(49, "Ghost", SfxRecipes.Ghost),
        new(50, "GoldPlatform_Sound", SfxRecipes.GoldPlatformSound),
        new(51, "GemUIDrop2", SfxRecipes.GemUIDrop2),
        new(52, "GemUIDrop3", SfxRecipes.GemUIDrop3),
    };

    /// <summary>The effects that loop where they are played (the score ticks and the gravity hum).</summary>
    public static bool IsLoop(int id) => id is 8 or 9 or 10 or 39;
}
