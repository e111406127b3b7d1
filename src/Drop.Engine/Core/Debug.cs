namespace Drop.Engine;

/// <summary>The current host's log, in the words game code uses.</summary>
public static class Debug
{
    public static void Log(string message) => Current?.Info(message);
    public static void LogWarning(string message) => Current?.Warning(message);
    public static void LogError(string message) => Current?.Error(message);

    static Log? Current => EngineContext.TryCurrent?.Log;
}
