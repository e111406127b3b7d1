namespace Drop.Game;

/// <summary>Rank of a chest and its key.</summary>
public enum ChestRank
{
    None = 0,
    Silver = 1,
    Gold = 2,
    Diamond = 3,
}
