/*
 * Turns the bytes of a font file into the numbers needed to measure text. Parse is the way in: it
 * creates an empty instance, lets Read locate the tables and fill the fields, and hands the
 * instance out once that succeeds. Read takes the scale and advances first, then ReadCharacterMap
 * picks one character map and passes it to ReadFormat12 or ReadFormat4. Later lookups go from code
 * point to glyph index to advance and no longer touch the font bytes.
 */
using System.Buffers.Binary;

namespace Tarravale.Engine;

/// <summary>
/// Horizontal metrics read from a TrueType/OpenType file: units per em, ascender, descender, line gap, the
/// character map and the advance widths. Enough to lay text out identically with and without a window.
/// </summary>
internal sealed class TrueTypeMetrics
{
    private readonly Dictionary<int, ushort> m_glyphOf = new();
    /// <summary>
    /// Indexed by glyph, not by character; characters reach it through m_glyphOf.
    /// </summary>
    private ushort[] m_advances = Array.Empty<ushort>();

    public int unitsPerEm { get; private set; } = 1000;
    public int ascender { get; private set; }
    public int descender { get; private set; }
    public int lineGap { get; private set; }

    private TrueTypeMetrics() { }

    /// <summary>Parses the tables it needs; a damaged or unsupported file gives a clear error.</summary>
    public static TrueTypeMetrics Parse(ReadOnlySpan<byte> data, string source)
    {
        // Offsets from the file are used unchecked by the readers, because a slice outside the
        // data throws. Those exceptions are gathered here into one InvalidDataException naming the
        // source, the type that callers catch.
        try
        {
            var m = new TrueTypeMetrics();
            m.Read(data);
            return m;
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException or InvalidDataException)
        {
            throw new InvalidDataException($"Font '{source}' could not be read: {e.Message}", e);
        }
    }

    public bool HasGlyph(int codepoint) => m_glyphOf.ContainsKey(codepoint);

    /// <summary>The glyph index of a character, 0 (the "missing" glyph) when the font lacks it.</summary>
    public int GlyphIndex(int codepoint) => m_glyphOf.TryGetValue(codepoint, out ushort g) ? g : 0;

    /// <summary>Advance in font units; a missing character takes the advance of glyph 0 (the "missing" box).</summary>
    public int AdvanceUnits(int codepoint)
    {
        ushort glyph = m_glyphOf.TryGetValue(codepoint, out ushort g) ? g : (ushort)0;
        // With no advances at all, half an em stands in, so text still takes up room.
        if (m_advances.Length == 0) return unitsPerEm / 2;
        return m_advances[Math.Min(glyph, m_advances.Length - 1)];
    }

    private static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    private static short S16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));

    private void Read(ReadOnlySpan<byte> d)
    {
        uint tag = U32(d, 0);
        // Three signatures pass; a font collection opens with a different tag and is rejected
        // here.
        if (tag != 0x00010000 && tag != 0x4F54544F && tag != 0x74727565)
            throw new InvalidDataException("not a TrueType or OpenType font");
        int tableCount = U16(d, 4);
        var tables = new Dictionary<string, (int offset, int length)>();
        for (int i = 0; i < tableCount; i++)
        {
            // The table records follow a 12-byte header, 16 bytes each: the name at 0, the offset
            // at 8 and the length at 12. The third record (i = 2) starts at byte 44.
            int rec = 12 + i * 16;
            string name = System.Text.Encoding.ASCII.GetString(d.Slice(rec, 4));
            tables[name] = ((int)U32(d, rec + 8), (int)U32(d, rec + 12));
        }
        foreach (string required in new[] { "head", "hhea", "hmtx", "cmap" })
            if (!tables.ContainsKey(required)) throw new InvalidDataException($"the '{required}' table is missing");

        int head = tables["head"].offset;
        // Raised to at least 16, so a zero in the file cannot become the divisor for scaling.
        unitsPerEm = Math.Max(16, (int)U16(d, head + 18));

        int hhea = tables["hhea"].offset;
        ascender = S16(d, hhea + 4);
        descender = S16(d, hhea + 6);
        lineGap = S16(d, hhea + 8);
        int metricCount = U16(d, hhea + 34);

        int hmtx = tables["hmtx"].offset;
        // The 'maxp' table is optional here; without it the glyph count is taken from the number
        // of metrics.
        int glyphCount = tables.TryGetValue("maxp", out var maxp) ? U16(d, maxp.offset + 4) : metricCount;
        m_advances = new ushort[Math.Max(glyphCount, metricCount)];
        // A font may store fewer metrics than glyphs, and the remaining glyphs share the last
        // advance. With 3 metrics and 10 glyphs, glyph 7 reads record 2, at hmtx + 8. Each record
        // is 4 bytes, of which the first two are the advance.
        for (int g = 0; g < m_advances.Length; g++)
            m_advances[g] = U16(d, hmtx + Math.Min(g, metricCount - 1) * 4);

        ReadCharacterMap(d, tables["cmap"].offset);
    }

    private void ReadCharacterMap(ReadOnlySpan<byte> d, int cmap)
    {
        int count = U16(d, cmap + 2);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            int sub = cmap + (int)U32(d, rec + 4);
            int format = U16(d, sub);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // Format 12 wins wherever it stands in the list, since format 4 reaches no further
            // than 0xFFFF. Within one format the first map found is kept, and other formats are
            // passed over.
            if (format == 12 && bestFormat != 12) { best = sub; bestFormat = 12; }
            else if (format == 4 && bestFormat == 0) { best = sub; bestFormat = 4; }
        }
        if (best < 0) throw new InvalidDataException("no Unicode character map");
        if (bestFormat == 12) ReadFormat12(d, best);
        else ReadFormat4(d, best);
    }

    private void ReadFormat4(ReadOnlySpan<byte> d, int sub)
    {
        int segCount = U16(d, sub + 6) / 2;
        // Four parallel arrays with one 16-bit entry per segment; the extra 2 skips a padding word
        // between the ends and the starts.
        int ends = sub + 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, ranges = deltas + segCount * 2;
        for (int s = 0; s < segCount; s++)
        {
            int end = U16(d, ends + s * 2), start = U16(d, starts + s * 2);
            short delta = S16(d, deltas + s * 2);
            int rangeOffset = U16(d, ranges + s * 2);
            // The segment starting at 0xFFFF closes the list and maps no real character.
            if (start == 0xFFFF) continue;
            for (int c = start; c <= end; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own entry's position, not from the
                    // start of the table, so that position is added back in.
                    int at = ranges + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(d, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                // Glyph 0 means missing and is not stored, which keeps HasGlyph false for such
                // characters.
                if (glyph != 0) m_glyphOf[c] = (ushort)glyph;
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> d, int sub)
    {
        uint groups = U32(d, sub + 12);
        for (uint i = 0; i < groups; i++)
        {
            int rec = sub + 16 + (int)i * 12;
            uint start = U32(d, rec), end = U32(d, rec + 4), glyph = U32(d, rec + 8);
            // Plenty for text: skip the private-use and supplementary planes beyond emoji.
            if (end > 0x1FFFF) end = Math.Max(start, 0x1FFFF);
            // Glyphs run in step with the characters: a group starting at 0x1F600 with glyph 500
            // gives 0x1F602 glyph 502. The second condition skips groups that start beyond the
            // limit.
            for (uint c = start; c <= end && c <= 0x1FFFF; c++) m_glyphOf[(int)c] = (ushort)(glyph + (c - start));
        }
    }
}
