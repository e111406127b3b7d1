/*
 * Fills the engine's resource table with path and factory pairs for the run. Register first names
 * the collision layers, then walks the platform and item catalogues and adds the fixed pool
 * entries. Nothing is built here: each factory is handed over as a delegate and runs when its path
 * is first loaded. A new catalogue entry is therefore registered without any change to this code.
 */
using Drop.Engine;
using Drop.Game.Content.Art;
using Drop.Game.Content.Design;

namespace Drop.Game.Content.Templates;

/// <summary>
/// Registers every template of the run under its resource path: the platforms of each folder, the characters,
/// auras and combo-number styles, and the pools' gems, effects and score balls. Templates are built on first load.
/// </summary>
public static class RunTemplates
{
    /// <summary>
    /// Code that loads these templates must form the same path: folder, slash, then the catalogue
    /// entry's key.
    /// </summary>
    public const string CharacterFolder = "Prefab/Character";
    public const string ComboTextFolder = "Prefab/UI/ComboText";
    public const string AuraFolder = "Prefab/VFX/CharAura";

    public static void Register(EngineContext ctx)
    {
        // Repeating this is harmless for the layers, as a name already defined is skipped; without
        // a PhysicsWorld2D, none are defined.
        RunLayers.Define(ctx);
        var res = ctx.Resources;
        foreach (var def in PlatformCatalogue.Templates)
        {
            // The lambda runs after the loop has moved on, so it holds this pass's own definition,
            // matching the path it is registered under.
            var d = def;
            res.RegisterLazy(d.Folder + "/" + d.Name, () => PlatformTemplateFactory.Build(d));
        }
        foreach (var def in ItemCatalogue.Characters)
        {
            var d = def;
            res.RegisterLazy(CharacterFolder + "/" + d.Key, () => CharacterTemplateFactory.Build(d));
        }
        foreach (var def in ItemCatalogue.ComboStyles)
        {
            var d = def;
            res.RegisterLazy(ComboTextFolder + "/" + d.Key, () => ItemTemplateFactory.BuildComboText(d));
        }
        foreach (var def in ItemCatalogue.Auras)
        {
            var d = def;
            res.RegisterLazy(AuraFolder + "/" + d.Key, () => ItemTemplateFactory.BuildAura(d));
        }
        res.RegisterLazy(GameContent.ItemPoolFolder + "/Gem", PoolTemplateFactory.Gem);
        res.RegisterLazy(GameContent.ItemPoolFolder + "/GemPiece", PoolTemplateFactory.GemPiece);
        res.RegisterLazy(GameContent.VfxPoolFolder + "/PlayerDie",
            () => PoolTemplateFactory.Effect("PlayerDie", "Effect/PlayerDie", Color.FromHex(0xFF6A5A), 16));
        res.RegisterLazy(GameContent.VfxPoolFolder + "/PlayerLand_Gold",
            () => PoolTemplateFactory.Effect("PlayerLand_Gold", "Effect/PlayerLand_Gold", Color.FromHex(0xFFD34D), 12));
        foreach (var tune in ItemCatalogue.Movement)
        {
            var t = tune;
            // Each movement tune gives three paths, for S, M and L. The path's last part is the
            // effect name stored in the tune, so renaming it there moves the path as well.
            res.RegisterLazy(GameContent.VfxPoolFolder + "/" + t.comboSEffectName, () => PoolTemplateFactory.ComboLand(t, "S"));
            res.RegisterLazy(GameContent.VfxPoolFolder + "/" + t.comboMEffectName, () => PoolTemplateFactory.ComboLand(t, "M"));
            res.RegisterLazy(GameContent.VfxPoolFolder + "/" + t.comboLEffectName, () => PoolTemplateFactory.ComboLand(t, "L"));
        }
        res.RegisterLazy(GameContent.UiPoolFolder + "/ScoreBall", PoolTemplateFactory.ScoreBall);
    }
}
