using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;

namespace Drop.Engine.Graphics;

/// <summary>
/// PNG files: writes 8-bit RGBA, reads the simple non-interlaced 8-bit kinds (grey, grey+alpha, RGB, RGBA, palette).
/// </summary>
public static partial class Png
{
    internal static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    const int BytesPerPixel = 4;

    public static byte[] Encode(PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        int w = image.Width, h = image.Height, stride = w * BytesPerPixel;
        var px = image.ReadOnlyPixels;

        using var idat = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionLevel.Optimal, leaveOpen: true))
        {
            var prev = new byte[stride];
            var cur = new byte[stride];
            var best = new byte[stride + 1];
            var trial = new byte[stride + 1];
            for (int y = 0; y < h; y++)
            {
                var row = px.Slice(y * w, w);
                for (int x = 0; x < w; x++)
                {
                    // Byte order is fixed by the file format, whatever the machine's endianness.
                    uint p = row[x];
                    int o = x * BytesPerPixel;
                    cur[o] = (byte)p; cur[o + 1] = (byte)(p >> 8); cur[o + 2] = (byte)(p >> 16); cur[o + 3] = (byte)(p >> 24);
                }
                // Pick the filter with the smallest sum of absolute residuals, the usual heuristic.
                long bestScore = long.MaxValue;
                for (byte filter = 0; filter <= 4; filter++)
                {
                    long score = ApplyFilter(filter, cur, prev, trial);
                    if (score < bestScore) { bestScore = score; (best, trial) = (trial, best); }
                }
                z.Write(best);
                (prev, cur) = (cur, prev);
            }
        }

        using var file = new MemoryStream((int)idat.Length + 64);
        file.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], h);
        header[8] = 8;  // bit depth
        header[9] = 6;  // colour type: RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // not interlaced
        WriteChunk(file, "IHDR"u8, header);
        WriteChunk(file, "IDAT"u8, idat.GetBuffer().AsSpan(0, (int)idat.Length));
        WriteChunk(file, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    /// <summary>Writes the image as a PNG file, replacing any file already at <paramref name="path"/>.</summary>
    public static void Save(PixelImage image, string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        File.WriteAllBytes(path, Encode(image));
    }

    /// <summary>Writes the filtered row (filter byte first) into <paramref name="output"/> and scores it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static long ApplyFilter(byte filter, byte[] cur, byte[] prev, byte[] output)
    {
        output[0] = filter;
        long score = 0;
        for (int i = 0; i < cur.Length; i++)
        {
            int left = i >= BytesPerPixel ? cur[i - BytesPerPixel] : 0;
            int up = prev[i];
            int upLeft = i >= BytesPerPixel ? prev[i - BytesPerPixel] : 0;
            int predicted = Predict(filter, left, up, upLeft);
            byte v = (byte)(cur[i] - predicted);
            output[i + 1] = v;
            score += v < 128 ? v : 256 - v;
        }
        return score;
    }

    /// <summary>What a row filter predicts for a byte from its left, upper and upper-left neighbours.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static int Predict(byte filter, int left, int up, int upLeft) => filter switch
    {
        1 => left,
        2 => up,
        3 => (left + up) >> 1,
        4 => Paeth(left, up, upLeft),
        _ => 0,
    };

    internal static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        s.Write(type);
        s.Write(data);
        uint crc = PngCrc.Update(PngCrc.Start, type);
        crc = PngCrc.Finish(PngCrc.Update(crc, data));
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }
}
