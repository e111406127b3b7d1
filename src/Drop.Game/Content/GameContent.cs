namespace Drop.Game.Content;

/// <summary>The resource folders the start-up scene fills its pools from (besides the platform folders).</summary>
public static class GameContent
{
    public const string VfxPoolFolder = "Pool/Vfx";
    public const string ItemPoolFolder = "Pool/Item";
    public const string UiPoolFolder = "Pool/UI";
}
