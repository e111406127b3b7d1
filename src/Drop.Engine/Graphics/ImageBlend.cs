using System.Runtime.CompilerServices;

namespace Drop.Engine.Graphics;

/// <summary>Straight-alpha "over" blending of packed 0xAABBGGRR pixels in integer maths.</summary>
public static class ImageBlend
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Over(uint dst, uint src)
    {
        uint sa = src >> 24;
        if (sa == 255) return src;
        if (sa == 0) return dst;
        uint da = dst >> 24;
        if (da == 0) return src;
        uint inv = 255 - sa;
        if (da == 255)
        {
            // Opaque destination: a plain lerp, the common case when drawing sprites.
            uint r = ((src & 0xFF) * sa + (dst & 0xFF) * inv + 127) / 255;
            uint g = (((src >> 8) & 0xFF) * sa + ((dst >> 8) & 0xFF) * inv + 127) / 255;
            uint b = (((src >> 16) & 0xFF) * sa + ((dst >> 16) & 0xFF) * inv + 127) / 255;
            return r | (g << 8) | (b << 16) | 0xFF000000u;
        }
        // Both translucent: weight each colour by its alpha, then divide by the result's alpha.
        uint wd = da * inv;              // destination weight, scaled by 255
        uint ws = sa * 255;              // source weight, scaled by 255
        uint outA255 = ws + wd;          // result alpha scaled by 255
        uint half = outA255 / 2;
        uint cr = ((src & 0xFF) * ws + (dst & 0xFF) * wd + half) / outA255;
        uint cg = (((src >> 8) & 0xFF) * ws + ((dst >> 8) & 0xFF) * wd + half) / outA255;
        uint cb = (((src >> 16) & 0xFF) * ws + ((dst >> 16) & 0xFF) * wd + half) / outA255;
        uint oa = (outA255 + 127) / 255;
        return cr | (cg << 8) | (cb << 16) | (oa << 24);
    }

    /// <summary>Blends two colours channel by channel, alpha included; <paramref name="t"/> runs from 0 (a) to 256 (b).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Lerp(uint a, uint b, uint t)
    {
        if (t > 256) t = 256;
        uint u = 256 - t;
        uint rb = (((a & 0x00FF00FFu) * u + (b & 0x00FF00FFu) * t + 0x00800080u) >> 8) & 0x00FF00FFu;
        uint ga = ((((a >> 8) & 0x00FF00FFu) * u + ((b >> 8) & 0x00FF00FFu) * t + 0x00800080u) >> 8) & 0x00FF00FFu;
        return rb | (ga << 8);
    }

    /// <summary>Multiplies every channel, alpha included, by the tint.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Multiply(uint p, uint tint)
    {
        uint r = ((p & 0xFF) * (tint & 0xFF) + 127) / 255;
        uint g = (((p >> 8) & 0xFF) * ((tint >> 8) & 0xFF) + 127) / 255;
        uint b = (((p >> 16) & 0xFF) * ((tint >> 16) & 0xFF) + 127) / 255;
        uint a = ((p >> 24) * (tint >> 24) + 127) / 255;
        return r | (g << 8) | (b << 16) | (a << 24);
    }
}
