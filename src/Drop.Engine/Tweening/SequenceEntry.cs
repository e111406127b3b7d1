namespace Drop.Engine.Tweening;

/// <summary>One item placed in a sequence: a nested tween over [start, end] or a callback at start.</summary>
internal struct SequenceEntry
{
    public float start, end;
    public TweenCore? child;
    public Action? callback;
}
