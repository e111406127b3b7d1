using System.Runtime.InteropServices;

namespace Drop.Engine.Raylib;

/// <summary>
/// Shows a one-channel texture as white with its channel as alpha (a GL texture swizzle, as Raylib itself sets for its
/// grey formats), so a font atlas takes one byte a pixel instead of Raylib's two. The GL entry point is the one Raylib
/// loaded for its context, or the system GL library's; <see cref="TryCreate"/> gives null when neither has it, and the
/// atlases stay two-channel.
/// </summary>
internal sealed unsafe class GlCoverage
{
    const int Texture2D = 0x0DE1, TextureSwizzleRgba = 0x8E46, One = 1, Red = 0x1903;

    readonly delegate* unmanaged<int, int, int*, void> texParameteriv;

    GlCoverage(IntPtr texParameteriv) => this.texParameteriv = (delegate* unmanaged<int, int, int*, void>)texParameteriv;

    /// <summary>Call with the window's GL context current.</summary>
    public static GlCoverage? TryCreate()
    {
        var fn = FromRaylib();
        if (fn == IntPtr.Zero) fn = FromSystemGl();
        return fn == IntPtr.Zero ? null : new GlCoverage(fn);
    }

    /// <summary>Makes the texture read as (1, 1, 1, red).</summary>
    public void ShowAsAlpha(uint textureId)
    {
        int* mask = stackalloc int[4] { One, One, One, Red };
        Raylib_cs.Rlgl.EnableTexture(textureId);
        texParameteriv(Texture2D, TextureSwizzleRgba, mask);
        Raylib_cs.Rlgl.DisableTexture();
    }

    static IntPtr FromRaylib()
    {
        // Raylib's loader keeps each GL function in an exported pointer, filled when the window's context was made.
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var raylib)) return IntPtr.Zero;
        return NativeLibrary.TryGetExport(raylib, "glad_glTexParameteriv", out var slot) ? *(IntPtr*)slot : IntPtr.Zero;
    }

    static IntPtr FromSystemGl()
    {
        // A GL 1.0 function: every system GL library exports it and sends it to the current context.
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var gl)) return IntPtr.Zero;
        return NativeLibrary.TryGetExport(gl, "glTexParameteriv", out var fn) ? fn : IntPtr.Zero;
    }
}
