/*
 * Passes a changed count to the main menu's SetCounter, or drops it when there is no menu
 * instance.
 */
namespace Drop.Game;

public sealed partial class UserData
{
    partial void CounterChanged(GoodsType which, int value) => MainMenuUIManager.Instance?.SetCounter(which, value);
}
