namespace Drop.Engine.UI;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum MovementType
{
    Unrestricted = 0,
    /// <summary>It can be pulled past the ends and springs back.</summary>
    Elastic = 1,
    /// <summary>It stops at the ends.</summary>
    Clamped = 2,
}
