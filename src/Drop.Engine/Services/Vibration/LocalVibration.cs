/*
 * Records each accepted request with the clock's time, keeps the newest of them in a bounded list
 * and writes a log line for each.
 */
using System.Globalization;

namespace Drop.Engine.Services;

/// <summary>A desktop has no motor: requests are recorded (tests read them) and logged.</summary>
public sealed class LocalVibration : IVibration
{
    const int MaxRecorded = 256;

    readonly EngineContext context;
    readonly IDeviceClock clock;
    readonly List<VibrationRequest> requests = new();

    public LocalVibration(EngineContext context, IDeviceClock clock)
    {
        this.context = context;
        this.clock = clock;
    }

    /// <summary>The latest requests, oldest first (bounded).</summary>
    public IReadOnlyList<VibrationRequest> Requests => requests;

    /// <summary>
    /// Counts accepted requests and is not capped: after 300 of them it is 300, while the list
    /// holds 256.
    /// </summary>
    public int Count { get; private set; }

    public void Vibrate(long milliseconds, int amplitude)
    {
        // A zero or negative duration leaves only a warning; it is neither recorded nor counted.
        if (milliseconds <= 0)
        {
            context.Log.Warning("Vibration of " + milliseconds.ToString(CultureInfo.InvariantCulture) + " ms ignored.");
            return;
        }
        // Dropping the oldest entry before the add keeps the list from passing the limit.
        if (requests.Count == MaxRecorded) requests.RemoveAt(0);
        requests.Add(new VibrationRequest(milliseconds, amplitude, clock.Now));
        Count++;
        context.Log.Info("Vibrate " + milliseconds.ToString(CultureInfo.InvariantCulture) + " ms, amplitude "
            + (amplitude < 0 ? "default" : amplitude.ToString(CultureInfo.InvariantCulture)) + ".");
    }
}
