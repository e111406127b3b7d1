/*
 * Gives the main menu its shop button reference, which may be null.
 */
using Drop.Engine.UI;

namespace Drop.Game;

public sealed partial class MainMenuUIManager
{
    public Button? shopBTN;
}
