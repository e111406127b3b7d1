namespace Drop.Engine.Tweening;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value.</summary>
    Restart = 0,
    /// <summary>Plays backwards, then forwards again.</summary>
    Yoyo = 1,
    /// <summary>Each loop continues from where the last one ended.</summary>
    Incremental = 2,
}
