namespace Drop.Engine;

/// <summary>
/// Frame timing of one host. Scaled time stops at time scale 0; unscaled and real time go on.
/// During a physics step <see cref="deltaTime"/> reads the fixed step, as game code expects.
/// </summary>
public sealed class TimeState
{
    /// <summary>The physics step, in seconds.</summary>
    public float fixedDeltaTime = 0.02f;
    /// <summary>The longest frame time the loop accepts; a stalled frame is clamped to it.</summary>
    public float maximumDeltaTime = 0.1f;
    /// <summary>Frames per second the host aims for.</summary>
    public int targetFrameRate = 60;

    /// <summary>The fastest time may run: each frame owes at most this many frames' worth of physics steps.</summary>
    public const float MaxTimeScale = 100f;

    float timeScaleValue = 1f;
    public float timeScale
    {
        get => timeScaleValue;
        set => timeScaleValue = value < 0f || float.IsNaN(value) ? 0f : MathF.Min(value, MaxTimeScale);
    }

    public float unscaledDeltaTime { get; private set; }
    public float frameDeltaTime { get; private set; }
    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDeltaTime;
    public double timeAsDouble { get; private set; }
    public float time => (float)timeAsDouble;
    public double unscaledTimeAsDouble { get; private set; }
    public float unscaledTime => (float)unscaledTimeAsDouble;
    public double fixedTimeAsDouble { get; private set; }
    public float fixedTime => (float)fixedTimeAsDouble;
    /// <summary>Seconds of real time since the host started (from its clock).</summary>
    public double realtimeSinceStartupAsDouble { get; internal set; }
    public float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;
    public int frameCount { get; private set; }
    public bool inFixedStep { get; internal set; }

    double fixedAccumulator;

    /// <summary>Advances the clocks for a new frame and returns how many physics steps it owes.</summary>
    internal int BeginFrame(double realNow, float rawDelta)
    {
        realtimeSinceStartupAsDouble = realNow;
        if (rawDelta < 0f || float.IsNaN(rawDelta)) rawDelta = 0f;
        var dt = Math.Min(rawDelta, maximumDeltaTime);
        unscaledDeltaTime = dt;
        frameDeltaTime = dt * timeScaleValue;
        unscaledTimeAsDouble += dt;
        timeAsDouble += frameDeltaTime;
        frameCount++;
        if (timeScaleValue <= 0f) return 0;
        fixedAccumulator += frameDeltaTime;
        var steps = 0;
        // A small tolerance keeps 1/60 s frames from drifting a step late.
        while (fixedAccumulator + 1e-7 >= fixedDeltaTime)
        {
            fixedAccumulator -= fixedDeltaTime;
            steps++;
        }
        return steps;
    }

    internal void AdvanceFixed() => fixedTimeAsDouble += fixedDeltaTime;
}
