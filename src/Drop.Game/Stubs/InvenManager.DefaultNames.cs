/*
 * Takes the starting default item names from the item catalogue; the fields are writable, so later
 * assignments replace them.
 */
namespace Drop.Game;

public sealed partial class InvenManager
{
    public string defaultCharName = Content.Design.ItemCatalogue.defaultCharName;
    public string defaultComboTextName = Content.Design.ItemCatalogue.defaultComboTextName;
    public string defaultAuraName = Content.Design.ItemCatalogue.defaultAuraName;
}
