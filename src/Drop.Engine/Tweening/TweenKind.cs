namespace Drop.Engine.Tweening;

/// <summary>What a pooled tween computes each update.</summary>
internal enum TweenKind
{
    Value = 0,
    Shake = 1,
    Punch = 2,
    Sequence = 3,
    /// <summary>Nothing to apply: a delayed call or a virtual tween driving only callbacks.</summary>
    Empty = 4,
}
