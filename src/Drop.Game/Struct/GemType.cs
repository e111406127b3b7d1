namespace Drop.Game;

/// <summary>Kind of gem pickup.</summary>
public enum GemType
{
    Normal = 0,
    Piece = 1,
}
