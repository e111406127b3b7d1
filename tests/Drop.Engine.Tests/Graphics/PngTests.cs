/*
 * Checks the PNG encoder and decoder against the file format as well as against each other.
 * Encoder output is examined byte by byte, with helpers that find a chunk, inflate it and compute
 * the Adler-32 checksum. The decoder is fed files put together by hand, because the colour types,
 * row filters and faults it must handle do not come from the encoder tests. Round trips and saving
 * to disk join the two sides.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Drop.Engine;
using Drop.Engine.Graphics;

namespace Drop.Engine.Tests.Graphics;

public class PngTests
{
    [Fact]
    public void A_one_pixel_file_has_the_well_known_header_and_chunk_CRCs()
    {
        var img = new PixelImage(1, 1);
        img.SetPixel(0, 0, Color.FromBytes(10, 20, 30, 40));
        byte[] png = Png.Encode(img);

        byte[] expectedStart =
        [
            0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A,             // signature
            0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',   // IHDR, 13 bytes
            0, 0, 0, 1, 0, 0, 0, 1, 8, 6, 0, 0, 0,                      // 1x1, 8-bit RGBA
            0x1F, 0x15, 0xC4, 0x89,                                     // its CRC
        ];
        Assert.Equal(expectedStart, png[..expectedStart.Length]);
        // An IEND chunk has no data, so its length is 0 and its CRC, taken over the type alone, is
        // the same in each PNG.
        byte[] iend = [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];
        Assert.Equal(iend, png[^12..]);
        Assert.Equal(0xCBF43926u, PngCrc.Compute("123456789"u8)); // the CRC-32 check value
    }

    [Fact]
    public void Image_data_is_zlib_with_a_correct_Adler32()
    {
        var img = Pattern(5, 4);
        byte[] idat = Chunk(Png.Encode(img), "IDAT");
        Assert.Equal(0x78, idat[0]); // deflate, 32K window
        // Zlib requires the first two bytes, read as one big-endian number, to be a multiple of
        // 31.
        Assert.Equal(0, ((idat[0] << 8) | idat[1]) % 31);
        byte[] raw = Inflate(idat);
        // Each of the 4 rows has a filter byte and 5 pixels of 4 bytes: 4 * 21 = 84.
        Assert.Equal(4 * (1 + 5 * 4), raw.Length);
        // The checksum covers the uncompressed bytes and fills the last four bytes of the stream.
        Assert.Equal(Adler32(raw), BinaryPrimitives.ReadUInt32BigEndian(idat.AsSpan(idat.Length - 4)));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 48)]
    public void Encode_then_decode_gives_back_every_pixel(int w, int h)
    {
        var img = Pattern(w, h);
        var back = Png.Decode(Png.Encode(img));
        Assert.Equal(w, back.Width);
        Assert.Equal(h, back.Height);
        Assert.Equal(img.ReadOnlyPixels.ToArray(), back.ReadOnlyPixels.ToArray());
    }

    [Fact]
    public void Reads_grey_grey_alpha_RGB_and_palette_files_with_transparency()
    {
        // Two pixels per file, filter 0 on each row.
        var grey = Png.Decode(Build(2, 1, 0, [0, 0x00, 0x80], ("tRNS", [0, 0x80])));
        Assert.Equal([0xFF000000u, 0x00808080u], grey.ReadOnlyPixels.ToArray());

        // Bytes come in pairs of grey and alpha, so 0x10, 0x20 becomes 0x20101010.
        var greyAlpha = Png.Decode(Build(2, 1, 4, [0, 0x10, 0x20, 0x30, 0x40]));
        Assert.Equal([0x20101010u, 0x40303030u], greyAlpha.ReadOnlyPixels.ToArray());

        // Here tRNS is three 16-bit samples, 4, 5, 6, matching the second pixel.
        var rgb = Png.Decode(Build(2, 1, 2, [0, 1, 2, 3, 4, 5, 6], ("tRNS", [0, 4, 0, 5, 0, 6])));
        Assert.Equal([0xFF030201u, 0x00060504u], rgb.ReadOnlyPixels.ToArray());

        // The pixels use entries 1 and 0. The single tRNS byte applies to entry 0, red, and
        // entries past the end of tRNS are opaque, so green gets 0xFF.
        var palette = Png.Decode(Build(2, 1, 3, [0, 1, 0], ("PLTE", [255, 0, 0, 0, 255, 0]), ("tRNS", [0x7F])));
        Assert.Equal([0xFF00FF00u, 0x7F0000FFu], palette.ReadOnlyPixels.ToArray());
    }

    [Fact]
    public void Undoes_every_row_filter()
    {
        // 1x5 grey: rows use None, Sub, Up, Average and Paeth on top of each other.
        byte[] raw = [0, 100, 1, 7, 2, 3, 3, 4, 4, 5];
        // For the Paeth row, left and upper left are 0 and up is 9, so the predictor is 9 and the
        // value 5 + 9 = 14. Each row builds on the one above, so an early mistake spreads to those
        // below.
        var img = Png.Decode(Build(1, 5, 0, raw));
        byte[] expected = [100, 7, 10, 9, 14]; // Sub: no left pixel; Up: 7+3; Average: 10/2+4; Paeth picks up
        // The cast keeps the lowest byte, red, which equals the grey level.
        for (int y = 0; y < 5; y++) Assert.Equal(expected[y], (byte)img.GetPixel32(0, y));
    }

    /// <summary>
    /// Pairs a case name with a piece of the expected error message, matched with upper and lower
    /// case distinct. The names are turned into files by the switch in the test below, where
    /// "adler" is the default arm, so a new name needs its own arm there.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "signature", "signature" },
        { "truncated", "truncated" },
        { "crc", "bad CRC" },
        { "depth16", "bit depth 16" },
        { "interlaced", "Interlaced" },
        { "critical", "not supported" },
        { "palette-index", "palette entry" },
        { "no-palette", "no PLTE" },
        { "short-data", "shorter" },
        { "bad-filter", "unknown filter" },
        { "huge", "not supported" },
        { "adler", "damaged" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Damaged_or_unsupported_files_throw_InvalidDataException(string kind, string message)
    {
        // Most files have a single fault. The cut at 40 falls 7 bytes into the chunk after the
        // signature and IHDR (8 + 25 = 33). Byte 20 lies in the image height, which the IHDR
        // checksum covers. The short file has 3 bytes where 2 by 2 grey needs 2 * (1 + 2) = 6.
        // "ABCD" counts as critical because its first letter is a capital.
        byte[] file = kind switch
        {
            "signature" => [1, 2, 3, 4, 5, 6, 7, 8, 9],
            "truncated" => Png.Encode(Pattern(4, 4))[..40],
            "crc" => Corrupt(Png.Encode(Pattern(4, 4)), 20),
            "depth16" => Build(1, 1, 0, [0, 0, 0], depth: 16),
            "interlaced" => Build(1, 1, 0, [0, 0], interlace: 1),
            "critical" => Build(1, 1, 0, [0, 0], ("ABCD", [1])),
            "palette-index" => Build(1, 1, 3, [0, 5], ("PLTE", [1, 2, 3])),
            "no-palette" => Build(1, 1, 3, [0, 0]),
            "short-data" => Build(2, 2, 0, [0, 1, 2]),
            "bad-filter" => Build(1, 1, 0, [9, 0]),
            "huge" => Build(100_000, 1, 0, [0, 0]),
            _ => BadAdler(),
        };
        var e = Assert.Throws<InvalidDataException>(() => Png.Decode(file));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Save_writes_the_encoded_bytes_and_replaces_an_older_file()
    {
        // A fresh folder name for each run keeps parallel or earlier runs from touching the same
        // file.
        string dir = Path.Combine(Path.GetTempPath(), "drop-png-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string path = Path.Combine(dir, "shot.png");
            File.WriteAllText(path, "old contents that are longer than nothing");
            var img = Pattern(3, 3);
            Png.Save(img, path);
            // Compares the whole file, so text left from the older one would fail.
            Assert.Equal(Png.Encode(img), File.ReadAllBytes(path));
        }
        finally
        {
            // Runs even when an assertion fails, so no folder is left behind.
            Directory.Delete(dir, true);
        }
    }

    static PixelImage Pattern(int w, int h)
    {
        var img = new PixelImage(w, h);
        var px = img.Pixels;
        // A fixed start makes the picture the same on each call, which lets tests encode it twice
        // and compare. The sequence also advances on the cleared pixels, and pixel 0 is cleared,
        // so a 1 by 1 pattern is a single empty pixel.
        uint s = 12345;
        for (int i = 0; i < px.Length; i++)
        {
            s = s * 1664525 + 1013904223;
            px[i] = i % 3 == 0 ? 0 : s; // some fully clear pixels, the rest anything
        }
        return img;
    }

    /// <summary>
    /// Lets callers list extra chunks straight after the rows, with 8-bit depth and no interlacing.
    /// </summary>
    static byte[] Build(int width, int height, byte colorType, byte[] filteredRows, params (string Type, byte[] Data)[] extra) =>
        Build(width, height, colorType, filteredRows, 8, 0, extra);

    /// <summary>
    /// Builds a file with correct chunk lengths and CRCs around whatever it is given. The rows must
    /// already include their filter bytes, and they are not checked against the width, height or
    /// depth, which is how the tests describe impossible images.
    /// </summary>
    static byte[] Build(int width, int height, byte colorType, byte[] filteredRows, int depth = 8, int interlace = 0, params (string Type, byte[] Data)[] extra)
    {
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        // Bytes 10 and 11, the compression and filter methods, stay 0, the only value PNG defines.
        ihdr[8] = (byte)depth; ihdr[9] = colorType; ihdr[12] = (byte)interlace;
        WriteChunk(file, "IHDR", ihdr);
        // Placed before IDAT because PLTE and tRNS must come ahead of the image data.
        foreach (var (type, data) in extra) WriteChunk(file, type, data);
        using var z = new MemoryStream();
        // The compressor must be disposed before z is read, since that writes the last data and
        // the checksum.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(filteredRows);
        WriteChunk(file, "IDAT", z.ToArray());
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    static void WriteChunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        // The length counts the data only, without type or CRC.
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        var crc = new byte[4];
        // The CRC covers the type and the data but not the length, hence the skip of the first 4
        // bytes.
        BinaryPrimitives.WriteUInt32BigEndian(crc, PngCrc.Compute([.. head[4..], .. data]));
        s.Write(crc);
    }

    static byte[] Corrupt(byte[] file, int at)
    {
        var copy = (byte[])file.Clone();
        // Flips one bit in a copy and leaves the stored CRC as it was, so the two no longer agree.
        copy[at] ^= 0x40;
        return copy;
    }

    /// <summary>A file whose zlib stream ends with a wrong checksum but whose chunk CRC is right.</summary>
    static byte[] BadAdler()
    {
        byte[] raw = [0, 1, 2, 3, 4];
        using var z = new MemoryStream();
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(raw);
        byte[] idat = z.ToArray();
        // Done before the chunk is written, so WriteChunk computes its CRC over the altered byte
        // and only the zlib check can object.
        idat[^1] ^= 0xFF;
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, 4);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), 1);
        ihdr[8] = 8;
        WriteChunk(file, "IHDR", ihdr);
        WriteChunk(file, "IDAT", idat);
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    static byte[] Chunk(byte[] png, string type)
    {
        // Skips the 8-byte signature. Each chunk takes 4 bytes of length, 4 of type, the data and
        // 4 of CRC, so the next begins 12 + len further on. The first match is returned, so
        // inflating the result relies on the image data being in one IDAT chunk.
        int pos = 8;
        while (pos < png.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string name = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            if (name == type) return png.AsSpan(pos + 8, len).ToArray();
            pos += 12 + len;
        }
        throw new InvalidOperationException("no " + type);
    }

    static byte[] Inflate(byte[] zlib)
    {
        using var z = new ZLibStream(new MemoryStream(zlib), CompressionMode.Decompress);
        using var o = new MemoryStream();
        z.CopyTo(o);
        return o.ToArray();
    }

    static uint Adler32(byte[] data)
    {
        uint a = 1, b = 0;
        // B sums the successive values of a, which makes the result depend on byte order. Bytes 1,
        // 2 give a = 2, b = 2, then a = 4, b = 6, so 0x00060004.
        foreach (byte d in data) { a = (a + d) % 65521; b = (b + a) % 65521; }
        return (b << 16) | a;
    }
}
