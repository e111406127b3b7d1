namespace Drop.Engine.Graphics;

/// <summary>
/// A picture that is only read after it is made (an atlas page) can be kept as a palette and one index a pixel
/// (<see cref="Compact"/>): a quarter of the memory with up to 256 colours, half with up to 65,536. Single pixels are
/// read from the compact copy; the full pixels come back on the first read of them all (a span) and stay until
/// <see cref="DropPixels"/> (a backend that has uploaded them calls it).
/// Any write forgets the compact copy, so a changed picture is never put back to an older one.
/// </summary>
public sealed partial class PixelImage
{
    sealed class Indexed
    {
        public required uint[] Palette;
        public byte[]? Small;
        public ushort[]? Large;
    }

    Indexed? compact;

    /// <summary>True while a compact copy is kept (the full pixels may or may not be there too).</summary>
    public bool IsCompact => compact != null;

    /// <summary>True when the full pixels are in memory.</summary>
    public bool HasPixels => store != null;

    /// <summary>Bytes the picture holds now: its full pixels, its compact copy or both.</summary>
    public long StoredBytes
    {
        get
        {
            long bytes = (store?.LongLength ?? 0) * sizeof(uint);
            if (compact is { } c) bytes += c.Palette.LongLength * sizeof(uint) + (c.Small?.LongLength ?? 0) + (c.Large?.LongLength ?? 0) * sizeof(ushort);
            return bytes;
        }
    }

    /// <summary>
    /// Keeps the picture as palette and indices and drops the full pixels, when it has at most 65,536 colours;
    /// false (and nothing changed) otherwise. Reading it later brings the pixels back; the version stays.
    /// </summary>
    public bool Compact()
    {
        if (compact != null)
        {
            DropPixels();
            return true;
        }
        var source = pixels;
        var index = new Dictionary<uint, int>();
        var palette = new List<uint>();
        var large = new ushort[source.Length];
        uint last = 0;
        int lastIndex = -1;
        for (int i = 0; i < source.Length; i++)
        {
            uint p = source[i];
            // Pixel art comes in runs (transparent ones above all): skip the lookup while the colour repeats.
            if (p != last || lastIndex < 0)
            {
                if (!index.TryGetValue(p, out lastIndex))
                {
                    if (palette.Count == 65536) return false;
                    lastIndex = palette.Count;
                    index.Add(p, lastIndex);
                    palette.Add(p);
                }
                last = p;
            }
            large[i] = (ushort)lastIndex;
        }
        var packed = new Indexed { Palette = palette.ToArray() };
        if (palette.Count <= 256)
        {
            packed.Small = new byte[source.Length];
            for (int i = 0; i < large.Length; i++) packed.Small[i] = (byte)large[i];
        }
        else packed.Large = large;
        compact = packed;
        store = null;
        return true;
    }

    /// <summary>Drops the full pixels of a compact picture (they come back on the next read); nothing otherwise.</summary>
    public void DropPixels()
    {
        if (compact != null) store = null;
    }

    /// <summary>One pixel by its index, from the full pixels or else the compact copy, without bringing them back.</summary>
    uint Read(int i)
    {
        var full = store;
        if (full != null) return full[i];
        var packed = compact;
        if (packed == null) return pixels[i];
        return packed.Palette[packed.Small is { } small ? small[i] : packed.Large![i]];
    }

    uint[] Expand()
    {
        var packed = compact ?? throw new InvalidOperationException("The image has neither pixels nor a compact copy.");
        var full = new uint[Width * Height];
        var palette = packed.Palette;
        if (packed.Small is { } small)
            for (int i = 0; i < full.Length; i++) full[i] = palette[small[i]];
        else
        {
            var large = packed.Large!;
            for (int i = 0; i < full.Length; i++) full[i] = palette[large[i]];
        }
        // Two readers may expand at once: both get the same pixels, one array is kept.
        return Interlocked.CompareExchange(ref store, full, null) ?? full;
    }
}
