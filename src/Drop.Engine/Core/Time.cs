/*
 * Forwards to the TimeState of the current host and keeps no state, so values follow whichever
 * host is current at the call.
 */
namespace Drop.Engine;

/// <summary>The current host's frame timing, in the words game code uses.</summary>
public static class Time
{
    static TimeState S => EngineContext.Current.Time;

    public static float deltaTime => S.deltaTime;
    public static float unscaledDeltaTime => S.unscaledDeltaTime;
    public static float fixedDeltaTime { get => S.fixedDeltaTime; set => S.fixedDeltaTime = value; }
    /// <summary>
    /// The setter clamps: a negative number or NaN becomes 0, and 250 becomes 100.
    /// </summary>
    public static float timeScale { get => S.timeScale; set => S.timeScale = value; }
    public static float time => S.time;
    public static float unscaledTime => S.unscaledTime;
    public static float fixedTime => S.fixedTime;
    public static float realtimeSinceStartup => S.realtimeSinceStartup;
    public static double realtimeSinceStartupAsDouble => S.realtimeSinceStartupAsDouble;
    public static int frameCount => S.frameCount;
    public static bool inFixedTimeStep => S.inFixedStep;
}
