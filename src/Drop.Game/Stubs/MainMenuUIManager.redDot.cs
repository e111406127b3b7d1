/*
 * Gives the main menu an object reference that may be null.
 */
using Drop.Engine;

namespace Drop.Game;

public sealed partial class MainMenuUIManager
{
    public GameObject? redDot;
}
