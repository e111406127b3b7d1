namespace Drop.Engine.Tweening;

/// <summary>Keeps a routine waiting while its tween is alive and not complete.</summary>
internal sealed class TweenWait : IYieldInstruction
{
    readonly Tween tween;

    public TweenWait(Tween tween) => this.tween = tween;

    public bool keepWaiting => tween.IsActive() && !tween.IsComplete();
}
