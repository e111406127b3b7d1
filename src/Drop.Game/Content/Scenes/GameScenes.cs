/*
 * Registers the mission icons, templates and scenes that follow start-up with the engine context.
 * Register is the entry point and runs its steps in a fixed order, icons first. The icons are art
 * kit sprites registered again under the names the mission templates use.
 */
using Drop.Engine;
using Drop.Game.Content.Art;
using Drop.Game.Content.Design;

namespace Drop.Game.Content.Scenes;

/// <summary>The scenes after start-up and the resources they use.</summary>
public static class GameScenes
{
    public const string MissionIconFolder = "Image/UI/MissionIcon";

    public static void Register(EngineContext ctx)
    {
        RegisterMissionIcons(ctx);
        CoreTemplates.Register(ctx);
        IngameScene.Register(ctx);
        Templates.BehaviourParts.Decorate(ctx);
        MainMenuScene.Register(ctx);
        MainMenuScene.RegisterInvenTemplates(ctx);
        MainMenuScene.RegisterMissionTemplates(ctx);
    }

    /// <summary>The mission icons, under the names the mission templates give them.</summary>
    static void RegisterMissionIcons(EngineContext ctx)
    {
        var art = ArtKit.Shared;
        var names = MissionTemplates.IconNames;
        for (var i = 0; i < names.Count; i++)
        {
            // Art numbers start at 1, so names[0] takes "UI/MissionIcon/M1" and reordering the
            // names swaps the icons. The new Sprite reuses the source's texture and geometry and
            // changes only the name.
            var src = art.Get("UI/MissionIcon/M" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            ctx.Resources.Register(MissionIconFolder + "/" + names[i], new Sprite(src.texture, src.rect, src.pivot, src.pixelsPerUnit, names[i]));
        }
    }
}
