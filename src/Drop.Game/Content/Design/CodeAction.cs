namespace Drop.Game.Content.Design;

/// <summary>What a code of the code box does.</summary>
public enum CodeAction
{
    Gem = 0,
    GemPiece = 1,
    SpGem = 2,
    DeleteSave = 3,
    RemoveAd = 4,
    Log = 5,
}
