namespace Drop.Game;

/// <summary>Music that belongs to no theme.</summary>
public enum BgmType
{
    Shop = 0,
}
