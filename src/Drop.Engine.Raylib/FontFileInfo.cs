/*
 * Reads a font file's table directory and collects the codepoints that have a glyph, together with
 * the vertical metrics. Read hands each table to the code for its tag; ReadCmap then chooses a
 * single character map and passes it to the reader for its format, which fills the shared set.
 * Numbers in the file are big-endian. A metric whose table is absent keeps its initial value.
 */
using System.Buffers.Binary;

namespace Drop.Engine.Raylib;

/// <summary>
/// What the window needs from a TrueType/OpenType file that Raylib does not tell: which codepoints it maps
/// (the 'cmap' table, formats 4 and 12) and its vertical metrics ('hhea', 'head'), which Raylib's atlas also uses.
/// </summary>
internal sealed class FontFileInfo
{
    readonly HashSet<int> codepoints = new();

    public int UnitsPerEm { get; private set; } = 1000;
    public int Ascender { get; private set; } = 800;
    public int Descender { get; private set; } = -200;
    public int LineGap { get; private set; }

    public IReadOnlyCollection<int> Codepoints => codepoints;
    public bool Has(int codepoint) => codepoints.Contains(codepoint);

    public static FontFileInfo Read(byte[] data)
    {
        var info = new FontFileInfo();
        var span = data.AsSpan();
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        for (int i = 0; i < numTables; i++)
        {
            // A 12-byte header comes first, then 16-byte records: tag at 0, checksum at 4 (not
            // read), offset at 8, length at 12.
            var rec = span.Slice(12 + 16 * i, 16);
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(rec);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            // A value of 2^31 or more turns negative in the cast; such a table is skipped, as is
            // one running past the end of the file.
            if (offset < 0 || length < 0 || offset + length > data.Length) continue;
            var table = span.Slice(offset, length);
            switch (tag)
            {
                case 0x636D6170: info.ReadCmap(table); break; // cmap
                case 0x68686561: // hhea
                    info.Ascender = BinaryPrimitives.ReadInt16BigEndian(table[4..]);
                    info.Descender = BinaryPrimitives.ReadInt16BigEndian(table[6..]);
                    info.LineGap = BinaryPrimitives.ReadInt16BigEndian(table[8..]);
                    break;
                case 0x68656164: // head
                    // Kept at 1 or more, so that it can serve as a divisor.
                    info.UnitsPerEm = Math.Max(1, (int)BinaryPrimitives.ReadUInt16BigEndian(table[18..]));
                    break;
            }
        }
        return info;
    }

    void ReadCmap(ReadOnlySpan<byte> cmap)
    {
        int n = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < n; i++)
        {
            var rec = cmap.Slice(4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            if (offset >= cmap.Length) continue;
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            // Format 12 reaches beyond 0xFFFF, so the first one wins wherever it stands; format 4
            // is taken only while nothing is chosen. Subtables in formats 4, 12, 4 give the 12.
            if (format == 12 && bestFormat != 12) { best = offset; bestFormat = 12; }
            else if (format == 4 && bestFormat == 0) { best = offset; bestFormat = 4; }
        }
        if (best < 0) return;
        var sub = cmap[best..];
        if (bestFormat == 12) ReadFormat12(sub);
        else ReadFormat4(sub);
    }

    void ReadFormat4(ReadOnlySpan<byte> t)
    {
        int segX2 = BinaryPrimitives.ReadUInt16BigEndian(t[6..]);
        // Four parallel arrays follow 14 header bytes, with two bytes of padding after the first.
        // With segX2 = 8 they start at 14, 24, 32 and 40.
        int ends = 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(t[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + 2 * s)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(t[(deltas + 2 * s)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(t[(ranges + 2 * s)..]);
            // The closing segment starts at 0xFFFF and maps no real character.
            if (start == 0xFFFF) continue;
            for (int c = start; c <= end; c++)
            {
                int glyph;
                // Glyph numbers wrap at 65536: c = 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts bytes from its own entry in the ranges array: with ranges
                    // = 40, s = 1, rangeOffset = 6 and c two past start, the glyph is read at 40 +
                    // 2 + 6 + 4 = 52.
                    int at = ranges + 2 * s + rangeOffset + 2 * (c - start);
                    if (at + 2 > t.Length) continue;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(t[at..]);
                    // Zero means no glyph and must stay zero, so delta is not added to it.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) codepoints.Add(c);
            }
        }
    }

    void ReadFormat12(ReadOnlySpan<byte> t)
    {
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        for (int g = 0; g < groups; g++)
        {
            var rec = t.Slice(16 + 12 * g, 12);
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(rec);
            int end = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            // Glyphs run in step with the codepoints, and only glyph 0 is left out: a group 32 to
            // 34 starting at glyph 0 adds 33 and 34. The cap at the last Unicode codepoint bounds
            // the loop when a group's end is too large.
            for (int c = start; c <= end && c <= 0x10FFFF; c++)
                if (glyph + (c - start) != 0) codepoints.Add(c);
        }
    }
}
