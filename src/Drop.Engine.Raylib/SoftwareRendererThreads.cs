using System.Runtime.InteropServices;

namespace Drop.Engine.Raylib;

/// <summary>
/// Mesa's software rasteriser (llvmpipe, what Xvfb and machines without a GPU driver use) starts fewer threads than
/// the machine has cores; the game is fill-bound there, so before the window opens we ask for one per core unless
/// the user set LP_NUM_THREADS. Hardware drivers ignore the variable.
/// </summary>
internal static partial class SoftwareRendererThreads
{
    const string Variable = "LP_NUM_THREADS";

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    public static void Configure()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null) return;
        try
        {
            // The native environment, which Mesa reads; .NET's own copy does not reach it.
            SetEnv(Variable, Environment.ProcessorCount.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: leave the driver's default.
        }
    }
}
