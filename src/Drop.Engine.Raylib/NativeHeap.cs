using System.Runtime.InteropServices;

namespace Drop.Engine.Raylib;

/// <summary>
/// Gives the C heap's free pages back to the system (glibc's malloc_trim). The GL driver's and the window's large
/// blocks, once freed, stay with the process otherwise: glibc raises its mmap threshold after each large free, so
/// the next ones come from the heap and are kept. Called after a scene change, when the last scene's textures and
/// targets are gone.
/// </summary>
internal static partial class NativeHeap
{
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>False where there is no glibc (the caller stops asking).</summary>
    public static bool Trim()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            MallocTrim(0);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
