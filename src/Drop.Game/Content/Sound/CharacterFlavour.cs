namespace Drop.Game.Content.Sound;

/// <summary>The extra layer that gives a character's six sounds their personality.</summary>
public enum CharacterFlavour
{
    Plain = 0,
    Bouncy = 1,
    Squishy = 2,
    Heroic = 3,
    Squeaky = 4,
    Metal = 5,
    Bubbly = 6,
    Fiery = 7,
    Honk = 8,
    Sparkly = 9,
}
