namespace Drop.Engine;

/// <summary>
/// A call at a clip time. The animator runs <see cref="callback"/> if set, then tells every
/// <see cref="IAnimationEventReceiver"/> on its object the <see cref="functionName"/>.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName, Action<Animator>? callback = null)
    {
        this.time = time;
        this.functionName = functionName ?? "";
        this.callback = callback;
    }

    public readonly float time;
    public readonly string functionName;
    public readonly Action<Animator>? callback;
    public string stringParameter = "";
    public float floatParameter;
    public int intParameter;
}
