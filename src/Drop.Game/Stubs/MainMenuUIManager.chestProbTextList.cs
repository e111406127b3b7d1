/*
 * Gives the main menu a label list that starts empty rather than null.
 */
using Drop.Engine.UI;

namespace Drop.Game;

public sealed partial class MainMenuUIManager
{
    public List<Label> chestProbTextList = new();
}
