namespace Drop.Game;

/// <summary>Rank of an item.</summary>
public enum ItemRank
{
    C = 0,
    B = 1,
    A = 2,
    S = 3,
}
