/*
 * Turns the bytes of a PNG into a PixelImage in three passes. Decode first walks the chunks,
 * checking each CRC, taking size, colour type, palette and transparency from the headers and
 * joining the IDAT bodies into one stream. Inflate then expands that stream into a buffer in which
 * each row is one filter byte followed by stride data bytes. Unfilter restores the real bytes in
 * that same buffer, so it has to run before the last loop of Decode, which packs them into pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;

namespace Drop.Engine.Graphics;

public static partial class Png
{
    /// <summary>
    /// Reads a non-interlaced PNG with 8 bits per channel (grey, grey+alpha, RGB, RGBA or palette, with tRNS transparency).
    /// Anything else, or a damaged file, throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static PixelImage Decode(ReadOnlySpan<byte> data)
    {
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file: the signature is missing");

        int pos = Signature.Length;
        int width = 0, height = 0, colorType = -1;
        byte[]? palette = null;    // RGBA per entry
        int paletteCount = 0;
        // No byte equals -1, so without a tRNS key the comparisons in the pixel loop never match.
        // A 16-bit key above 255 matches nothing either.
        int keyR = -1, keyG = -1, keyB = -1; // colour key from tRNS for grey and RGB
        bool sawEnd = false;
        using var compressed = new MemoryStream();

        // Only IEND ends the loop: a file without it runs into the truncation error, and bytes
        // after it are not looked at.
        while (!sawEnd)
        {
            // The smallest chunk is 12 bytes: length, type and CRC, four each, with an empty body.
            if (data.Length - pos < 12) throw new InvalidDataException("PNG file is truncated");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            // The check above keeps the right side from going negative. Comparing as unsigned also
            // rejects lengths beyond int range, so the int casts below cannot overflow.
            if (length > (uint)(data.Length - pos - 12)) throw new InvalidDataException("PNG chunk runs past the end of the file");
            var type = data.Slice(pos + 4, 4);
            var body = data.Slice(pos + 8, (int)length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)length)..]);
            // The CRC covers the type and body but not the length field.
            uint actual = PngCrc.Finish(PngCrc.Update(PngCrc.Update(PngCrc.Start, type), body));
            if (stored != actual) throw new InvalidDataException($"PNG chunk {ChunkName(type)} has a bad CRC");
            bool first = pos == Signature.Length;
            pos += 12 + (int)length;

            // Works both ways: the first chunk must be IHDR, and a later IHDR is refused too, so
            // size and colour type are set exactly once before any other chunk is read.
            if (first != type.SequenceEqual("IHDR"u8)) throw new InvalidDataException("PNG file does not start with an IHDR chunk");

            if (type.SequenceEqual("IHDR"u8))
            {
                if (body.Length != 13) throw new InvalidDataException("PNG IHDR chunk has the wrong length");
                uint w = BinaryPrimitives.ReadUInt32BigEndian(body), h = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                // Tested while still unsigned, before the casts to int; the limit also bounds the
                // buffer sizes computed later.
                if (w < 1 || h < 1 || w > PixelImage.MaxSide || h > PixelImage.MaxSide)
                    throw new InvalidDataException($"PNG size {w}x{h} is not supported (1..{PixelImage.MaxSide} per side)");
                width = (int)w; height = (int)h;
                int depth = body[8];
                colorType = body[9];
                if (colorType is not (0 or 2 or 3 or 4 or 6)) throw new InvalidDataException($"PNG colour type {colorType} is not valid");
                if (depth != 8) throw new InvalidDataException($"PNG bit depth {depth} is not supported (8 bits per channel only)");
                if (body[10] != 0 || body[11] != 0) throw new InvalidDataException("PNG compression or filter method is not valid");
                if (body[12] != 0) throw new InvalidDataException("Interlaced PNG files are not supported");
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                if (body.Length % 3 != 0 || body.Length == 0 || body.Length > 256 * 3) throw new InvalidDataException("PNG palette has a bad length");
                paletteCount = body.Length / 3;
                palette = new byte[256 * 4];
                for (int i = 0; i < paletteCount; i++)
                {
                    palette[i * 4] = body[i * 3]; palette[i * 4 + 1] = body[i * 3 + 1]; palette[i * 4 + 2] = body[i * 3 + 2]; palette[i * 4 + 3] = 255;
                }
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                // Alpha is written into the palette entries, so PLTE has to come before tRNS. A
                // body shorter than the palette leaves the remaining entries at the opaque 255 set
                // by PLTE.
                if (colorType == 3)
                {
                    if (palette == null || body.Length > paletteCount) throw new InvalidDataException("PNG transparency does not match its palette");
                    for (int i = 0; i < body.Length; i++) palette[i * 4 + 3] = body[i];
                }
                else if (colorType == 0 && body.Length == 2) keyR = keyG = keyB = BinaryPrimitives.ReadUInt16BigEndian(body);
                else if (colorType == 2 && body.Length == 6)
                {
                    keyR = BinaryPrimitives.ReadUInt16BigEndian(body);
                    keyG = BinaryPrimitives.ReadUInt16BigEndian(body[2..]);
                    keyB = BinaryPrimitives.ReadUInt16BigEndian(body[4..]);
                }
            }
            else if (type.SequenceEqual("IDAT"u8)) compressed.Write(body);
            else if (type.SequenceEqual("IEND"u8)) sawEnd = true;
            else if ((type[0] & 0x20) == 0) throw new InvalidDataException($"PNG chunk {ChunkName(type)} is not supported");
        }

        if (colorType == 3 && palette == null) throw new InvalidDataException("PNG palette image has no PLTE chunk");
        if (compressed.Length == 0) throw new InvalidDataException("PNG file has no image data");

        // Bytes per pixel in the raw rows; a palette pixel is a single index byte.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int stride = width * channels;
        // The extra byte per row is its filter type: a 3x2 RGB image has a stride of 9 and needs 2
        // * 10 = 20 bytes.
        byte[] raw = Inflate(compressed, (long)height * (stride + 1));
        Unfilter(raw, height, stride, channels);

        var image = new PixelImage(width, height);
        // Taken once, because every read of Pixels bumps the image's version.
        var px = image.Pixels;
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1) + 1;
            for (int x = 0; x < width; x++)
            {
                int o = row + x * channels;
                byte r, g, b, a = 255;
                switch (colorType)
                {
                    case 0:
                        r = g = b = raw[o];
                        if (raw[o] == keyR) a = 0;
                        break;
                    case 2:
                        r = raw[o]; g = raw[o + 1]; b = raw[o + 2];
                        if (r == keyR && g == keyG && b == keyB) a = 0;
                        break;
                    case 3:
                        int index = raw[o];
                        // The palette array has 256 slots, so an index past the real entries would
                        // otherwise read zeros instead of failing.
                        if (index >= paletteCount) throw new InvalidDataException($"PNG pixel uses palette entry {index} of {paletteCount}");
                        r = palette![index * 4]; g = palette[index * 4 + 1]; b = palette[index * 4 + 2]; a = palette[index * 4 + 3];
                        break;
                    case 4:
                        r = g = b = raw[o]; a = raw[o + 1];
                        break;
                    default:
                        r = raw[o]; g = raw[o + 1]; b = raw[o + 2]; a = raw[o + 3];
                        break;
                }
                // Red goes in the lowest byte: r=1, g=2, b=3, a=255 gives 0xFF030201.
                px[y * width + x] = (uint)(r | (g << 8) | (b << 16) | (a << 24));
            }
        }
        return image;
    }

    /// <summary>
    /// Returns exactly the expected number of bytes: a shorter stream throws, and surplus output is
    /// read but dropped.
    /// </summary>
    static byte[] Inflate(MemoryStream compressed, long expected)
    {
        var raw = new byte[expected];
        compressed.Position = 0;
        int read = 0;
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress);
            // One Read may return fewer bytes than asked for, so it repeats until the buffer is
            // full or the stream ends.
            while (read < raw.Length)
            {
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) break;
                read += n;
            }
            // Reading on makes the inflater reach the stream's end and check its Adler-32.
            Span<byte> rest = stackalloc byte[64];
            while (read == raw.Length && z.Read(rest) > 0) { }
        }
        catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException)
        {
            // The runtime's own messages speak of archive entries; say what actually went wrong.
            throw new InvalidDataException("PNG image data is damaged (bad zlib stream or checksum)", e);
        }
        if (read < raw.Length) throw new InvalidDataException("PNG image data is shorter than its size says");
        return raw;
    }

    /// <summary>
    /// Undoes the row filters in place. Rows go top to bottom and bytes left to right because each
    /// prediction needs neighbours that are already restored.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Unfilter(byte[] raw, int height, int stride, int bpp)
    {
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            // Negative for the first row, where the y > 0 tests below keep it from being used.
            int prev = row - (stride + 1);
            byte filter = raw[row];
            // Predict returns 0 for an unknown filter, so without this check such a row would pass
            // as unfiltered.
            if (filter > 4) throw new InvalidDataException($"PNG row {y} uses unknown filter {filter}");
            for (int i = 0; i < stride; i++)
            {
                int at = row + 1 + i;
                // Left means the same channel one pixel back, hence bpp. Neighbours outside the
                // image count as 0.
                int left = i >= bpp ? raw[at - bpp] : 0;
                int up = y > 0 ? raw[prev + 1 + i] : 0;
                int upLeft = y > 0 && i >= bpp ? raw[prev + 1 + i - bpp] : 0;
                int predicted = Predict(filter, left, up, upLeft);
                // The cast wraps modulo 256, reversing the subtraction in ApplyFilter: 250 + 10 =
                // 260 is stored as 4.
                raw[at] = (byte)(raw[at] + predicted);
            }
        }
    }

    /// <summary>
    /// Makes a chunk type printable for error messages; bytes outside printable ASCII become '?',
    /// so 49 00 41 54 (hex) reads "I?AT".
    /// </summary>
    static string ChunkName(ReadOnlySpan<byte> type)
    {
        Span<char> name = stackalloc char[4];
        for (int i = 0; i < 4; i++) name[i] = type[i] is >= 32 and < 127 ? (char)type[i] : '?';
        return new string(name);
    }
}
