namespace Drop.Game.Content.Design;

/// <summary>
/// The code box's codes: plain configuration, one string per action. They are support and test shortcuts, not
/// secrets (anything they grant is local to this device), so they live here as settings that a build can
/// replace; <see cref="Default"/> is what the game ships with.
/// </summary>
public sealed class CodeTable
{
    public static CodeTable Default { get; } = new();

    public string gemCode { get; init; } = "DROP-GEMS";
    public string gemPieceCode { get; init; } = "DROP-PIECES";
    public string spGemCode { get; init; } = "DROP-STARS";
    public string removeAdCode { get; init; } = "DROP-NOADS";
    public string deleteSaveCode { get; init; } = "DROP-RESET";
    public string logCode { get; init; } = "DROP-LOG";

    /// <summary>Goods granted per use of a goods code.</summary>
    public const int GoodsPerUse = 50;

    /// <summary>The codes with their actions in the order the table is built.</summary>
    public IReadOnlyList<(string code, CodeAction action)> Entries => new[]
    {
        (gemCode, CodeAction.Gem),
        (gemPieceCode, CodeAction.GemPiece),
        (spGemCode, CodeAction.SpGem),
        (deleteSaveCode, CodeAction.DeleteSave),
        (removeAdCode, CodeAction.RemoveAd),
        (logCode, CodeAction.Log),
    };

    /// <summary>The six codes must be present and distinct, or the table cannot be built.</summary>
    public bool IsValid(out string? problem)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (code, action) in Entries)
        {
            if (string.IsNullOrEmpty(code))
            {
                problem = "The code of " + action + " is empty";
                return false;
            }
            if (!seen.Add(code))
            {
                problem = "The code \"" + code + "\" is used twice";
                return false;
            }
        }
        problem = null;
        return true;
    }
}
