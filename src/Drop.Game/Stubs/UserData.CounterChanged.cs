/*
 * Writes a changed key count into its main menu label, and does nothing without a menu instance.
 */
using System.Globalization;

namespace Drop.Game;

public sealed partial class UserData
{
    partial void CounterChanged(GoodsType which, int value)
    {
        var ui = MainMenuUIManager.Instance;
        if (ui is null) return;
        // Only the three key kinds have a label here: SilverKey with 3 shows "3", while Gem gives
        // null and is skipped.
        var label = which switch
        {
            GoodsType.SilverKey => ui.silverKeyText,
            GoodsType.GoldKey => ui.goldKeyText,
            GoodsType.SpecialKey => ui.diamondKeyText,
            _ => null,
        };
        if (label is not null) label.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
