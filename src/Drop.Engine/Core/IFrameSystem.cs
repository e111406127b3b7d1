namespace Drop.Engine;

/// <summary>Where in the frame a system runs (see <see cref="EngineContext.RunFrame"/> for the whole order).</summary>
public enum FramePhase
{
    /// <summary>Right after input is read, before physics (pointer events of the UI).</summary>
    AfterInput = 0,
    /// <summary>After routines: animators.</summary>
    Animation = 1,
    /// <summary>After animators: tweens.</summary>
    Tweens = 2,
    /// <summary>After late update and destruction: drawing.</summary>
    Draw = 3,
}

/// <summary>An engine subsystem the loop calls once per frame in its phase.</summary>
public interface IFrameSystem
{
    void RunFrame(EngineContext context);
}
