namespace Drop.Engine.Hosting;

/// <summary>The same frame loop as the window, with nothing drawn: frames of 1/60 s on a manual clock, as fast as it goes.</summary>
public sealed class HeadlessHost
{
    public const double FrameTime = 1.0 / 60.0;

    readonly EngineContext context;
    readonly ManualClock clock;

    public HeadlessHost(EngineContext context, ManualClock clock)
    {
        this.context = context;
        this.clock = clock;
    }

    /// <summary>Runs until <paramref name="frames"/> frames have run (or forever when null) or the game asks to quit.</summary>
    public int Run(int? frames)
    {
        context.ResetFrameClock();
        var n = 0;
        while ((frames is null || n < frames) && !context.QuitRequested)
        {
            clock.Advance(FrameTime);
            context.RunFrame();
            n++;
        }
        return n;
    }
}
