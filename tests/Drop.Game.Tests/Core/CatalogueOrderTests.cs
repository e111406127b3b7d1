/*
 * Boots the game to its menu and pins the exact order of the character catalogue.
 */
using Drop.Game.Content.Design;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Core;

public sealed class CatalogueOrderTests
{
    [Fact]
    public void The_characters_load_by_number_with_the_showpiece_last()
    {
        using var game = new GameTestHost();
        game.BootToMenu();
        var keys = new List<string>(DataManager.Instance!.CatalogueKeys(ItemType.Character));
        var expected = new List<string>();
        for (var i = 1; i <= 9; i++) expected.Add($"C{i}Name");
        expected.Add(ItemCatalogue.LastCharacterName);
        // Compares order and length, so a character added to the catalogue fails here until the
        // expected list grows with it.
        Assert.Equal(expected, keys);
    }
}
