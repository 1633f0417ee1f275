/*
 * Decodes glyph shapes from a font file and replays them as curves on a PathBuilder. ForFile keeps
 * one instance per path, and Read builds it from the table offsets and a TrueTypeMetrics, which
 * supplies the character map and advances. Glyphs are decoded on first use: AddGlyph asks
 * Contours, which turns to ReadSimple or ReadComposite, and the latter calls Contours again for
 * each component. Both the file cache and each instance's glyph cache are guarded by locks on the
 * dictionaries themselves.
 */
using System.Buffers.Binary;

namespace Tarravale.Engine;

/// <summary>
/// Glyph outlines read from the 'glyf' table of a TrueType font (simple and composite glyphs), as paths in
/// font units with y up. Used to paint text into pictures; a font without outlines gives empty glyphs.
/// </summary>
internal sealed class TrueTypeOutlines
{
    /// <summary>
    /// A null value records a font without usable outlines, so that file is not read, nor warned
    /// about, a second time.
    /// </summary>
    private static readonly Dictionary<string, TrueTypeOutlines?> s_byFile = new();

    private readonly byte[] m_data;
    private readonly TrueTypeMetrics m_metrics;
    private readonly int m_glyf, m_loca, m_glyphCount;
    private readonly bool m_longOffsets;
    /// <summary>
    /// The lists are handed out without copying, to AddGlyph and to composites alike, so whoever
    /// receives them must not change them.
    /// </summary>
    private readonly Dictionary<int, List<List<(Vector2 p, bool on)>>> m_cache = new();

    private TrueTypeOutlines(byte[] data, TrueTypeMetrics metrics, int glyf, int loca, int glyphCount, bool longOffsets)
    {
        m_data = data;
        m_metrics = metrics;
        m_glyf = glyf;
        m_loca = loca;
        m_glyphCount = glyphCount;
        m_longOffsets = longOffsets;
    }

    public int unitsPerEm => m_metrics.unitsPerEm;

    /// <summary>The outlines of a font file (read once), or null when it has none or cannot be read.</summary>
    public static TrueTypeOutlines? ForFile(string path)
    {
        // Held while the file is read, so two threads asking for the same path cannot both load
        // it; requests for other paths wait as well.
        lock (s_byFile)
        {
            if (s_byFile.TryGetValue(path, out TrueTypeOutlines? known)) return known;
            TrueTypeOutlines? made = null;
            try { made = Read(File.ReadAllBytes(path), path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or IndexOutOfRangeException or ArgumentOutOfRangeException)
            {
                Debug.LogWarning($"Glyph outlines of '{path}' could not be read: {e.Message}");
            }
            s_byFile[path] = made;
            return made;
        }
    }

    private static TrueTypeOutlines? Read(byte[] d, string source)
    {
        // Parsing the metrics first also checks the signature and the tables they need, so an
        // unsuitable file fails before the outline tables are looked up.
        TrueTypeMetrics metrics = TrueTypeMetrics.Parse(d, source);
        int count = U16(d, 4);
        int head = -1, loca = -1, glyf = -1, maxp = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(d, rec, 4);
            int offset = (int)U32(d, rec + 8);
            switch (tag) { case "head": head = offset; break; case "loca": loca = offset; break; case "glyf": glyf = offset; break; case "maxp": maxp = offset; break; }
        }
        // Fonts that keep their outlines in another form have no 'glyf' table; they end here as
        // null, without a warning.
        if (head < 0 || loca < 0 || glyf < 0 || maxp < 0) return null;
        return new TrueTypeOutlines(d, metrics, glyf, loca, U16(d, maxp + 4), S16(d, head + 50) == 1);
    }

    public int GlyphIndex(int codepoint) => m_metrics.GlyphIndex(codepoint);
    public int AdvanceUnits(int codepoint) => m_metrics.AdvanceUnits(codepoint);

    /// <summary>Adds the glyph's contours to a path: font units scaled by <paramref name="scale"/>, y flipped, at the pen position.</summary>
    public void AddGlyph(PathBuilder path, int codepoint, Vector2 pen, float scale)
    {
        List<List<(Vector2 p, bool on)>> contours = Contours(GlyphIndex(codepoint), 0);
        foreach (var contour in contours)
        {
            if (contour.Count < 2) continue;
            // Font y runs up and path y runs down, hence the minus. With pen (10, 50) and scale
            // 0.02, the point (100, 700) lands at (12, 36).
            Vector2 Map(Vector2 u) => new(pen.x + u.x * scale, pen.y - u.y * scale);
            // Start on an on-curve point (or the midpoint of the first two off-curve points).
            int first = contour.FindIndex(q => q.on);
            Vector2 start;
            int begin;
            // When every point is off the curve, the walk begins at point 1 and visits point 0
            // last, so both neighbours of the midpoint serve as controls.
            if (first < 0) { start = (contour[0].p + contour[1].p) / 2; begin = 1; }
            else { start = contour[first].p; begin = first + 1; }
            path.MoveTo(Map(start));
            Vector2? control = null;
            // Every point is visited once. When the start is an on-curve point it comes round
            // last, which draws the closing segment back to it.
            for (int k = 0; k < contour.Count; k++)
            {
                var (p, on) = contour[(begin + k) % contour.Count];
                if (on)
                {
                    if (control is Vector2 c) path.QuadTo(Map(c), Map(p));
                    else path.LineTo(Map(p));
                    control = null;
                }
                else
                {
                    // Two off-curve points in a row imply an on-curve point halfway between them:
                    // controls (0, 0) and (10, 20) end the first curve at (5, 10).
                    if (control is Vector2 c) path.QuadTo(Map(c), Map((c + p) / 2));
                    control = p;
                }
            }
            // A control is left over only when the contour started at a midpoint; this curve leads
            // back there.
            if (control is Vector2 last) path.QuadTo(Map(last), Map(start));
            path.Close();
        }
    }

    /// <summary>
    /// The lock is released while a glyph is decoded, so two threads may decode the same one; the
    /// results are equal and the later one stays in the cache.
    /// </summary>
    private List<List<(Vector2 p, bool on)>> Contours(int glyph, int depth)
    {
        lock (m_cache)
        {
            if (m_cache.TryGetValue(glyph, out var known)) return known;
        }
        var result = new List<List<(Vector2, bool)>>();
        // An index outside the font gives an empty glyph. The depth limit ends the recursion when
        // composites refer to themselves or to each other.
        if (glyph >= 0 && glyph < m_glyphCount && depth < 8)
        {
            // A glyph ends where the next one starts. Short offsets are stored halved: 150 means
            // byte 300 of the 'glyf' table. Equal offsets mark a glyph with nothing to draw, such
            // as a space.
            int start = m_longOffsets ? (int)U32(m_data, m_loca + glyph * 4) : U16(m_data, m_loca + glyph * 2) * 2;
            int end = m_longOffsets ? (int)U32(m_data, m_loca + glyph * 4 + 4) : U16(m_data, m_loca + glyph * 2 + 2) * 2;
            if (end > start)
            {
                int at = m_glyf + start;
                int contourCount = S16(m_data, at);
                // A negative count marks a composite. In both forms the data proper begins 10
                // bytes in, after the count and the bounding box.
                if (contourCount >= 0) ReadSimple(at, contourCount, result);
                else ReadComposite(at + 10, depth, result);
            }
        }
        lock (m_cache) m_cache[glyph] = result;
        return result;
    }

    private void ReadSimple(int at, int contourCount, List<List<(Vector2, bool)>> result)
    {
        var ends = new int[contourCount];
        int p = at + 10;
        for (int i = 0; i < contourCount; i++) { ends[i] = U16(m_data, p); p += 2; }
        // The ends are the index of each contour's last point, so ends of 3 and 9 mean 10 points.
        int pointCount = contourCount == 0 ? 0 : ends[^1] + 1;
        int instructions = U16(m_data, p);
        // Hinting instructions are stepped over; the flags begin right after them.
        p += 2 + instructions;
        var flags = new byte[pointCount];
        for (int i = 0; i < pointCount;)
        {
            byte f = m_data[p++];
            flags[i++] = f;
            // Bit 8 says the next byte tells how many more points share this flag: a repeat of 3
            // covers 4 points in all. The bound on i keeps a long repeat inside the array.
            if ((f & 8) != 0)
            {
                int repeat = m_data[p++];
                for (int r = 0; r < repeat && i < pointCount; r++) flags[i++] = f;
            }
        }
        var xs = new int[pointCount];
        var ys = new int[pointCount];
        int v = 0;
        for (int i = 0; i < pointCount; i++)
        {
            byte f = flags[i];
            // Coordinates are steps from the previous point. With bit 2 the step is one byte and
            // bit 16 makes it positive: byte 50 means +50 with it, -50 without. Without bit 2, bit
            // 16 means no change and stores nothing; otherwise a signed 16-bit step follows.
            if ((f & 2) != 0) { int dx = m_data[p++]; v += (f & 16) != 0 ? dx : -dx; }
            else if ((f & 16) == 0) { v += S16(m_data, p); p += 2; }
            xs[i] = v;
        }
        // The y steps follow all the x steps in the data, so p carries on while the running value
        // starts again from 0. Bits 4 and 32 play the parts of 2 and 16.
        v = 0;
        for (int i = 0; i < pointCount; i++)
        {
            byte f = flags[i];
            if ((f & 4) != 0) { int dy = m_data[p++]; v += (f & 32) != 0 ? dy : -dy; }
            else if ((f & 32) == 0) { v += S16(m_data, p); p += 2; }
            ys[i] = v;
        }
        int s = 0;
        foreach (int e in ends)
        {
            var contour = new List<(Vector2, bool)>();
            // Both ends are included: ends of 3 and 9 give points 0 to 3 and 4 to 9. Bit 1 marks a
            // point on the curve.
            for (int i = s; i <= e && i < pointCount; i++) contour.Add((new Vector2(xs[i], ys[i]), (flags[i] & 1) != 0));
            result.Add(contour);
            s = e + 1;
        }
    }

    private void ReadComposite(int p, int depth, List<List<(Vector2, bool)>> result)
    {
        const int WORDS = 1, XY = 2, SCALE = 8, MORE = 32, XY_SCALE = 64, TWO_BY_TWO = 128;
        int flags;
        do
        {
            flags = U16(m_data, p);
            int glyph = U16(m_data, p + 2);
            p += 4;
            float dx, dy;
            // The two arguments are read even when they are not offsets, because p must reach the
            // scale values behind them.
            if ((flags & WORDS) != 0) { dx = S16(m_data, p); dy = S16(m_data, p + 2); p += 4; }
            else { dx = (sbyte)m_data[p]; dy = (sbyte)m_data[p + 1]; p += 2; }
            if ((flags & XY) == 0) { dx = 0; dy = 0; } // point matching is rare in text faces
            float a = 1, b = 0, c = 0, d = 1;
            // At most one form of scaling is read; without any, the identity stays. Each form
            // takes a different number of bytes, so p must advance to match or the next component
            // is misread.
            if ((flags & SCALE) != 0) { a = d = F2Dot14(p); p += 2; }
            else if ((flags & XY_SCALE) != 0) { a = F2Dot14(p); d = F2Dot14(p + 2); p += 4; }
            else if ((flags & TWO_BY_TWO) != 0) { a = F2Dot14(p); b = F2Dot14(p + 2); c = F2Dot14(p + 4); d = F2Dot14(p + 6); p += 8; }
            // Builds new lists, leaving the component's cached contours untouched. With a scale of
            // 0.5 and an offset of (100, 0), the point (200, 40) becomes (200, 20).
            foreach (var contour in Contours(glyph, depth + 1))
                result.Add(contour.Select(q => (new Vector2(q.p.x * a + q.p.y * c + dx, q.p.x * b + q.p.y * d + dy), q.on)).ToList());
        }
        while ((flags & MORE) != 0);
    }

    /// <summary>
    /// Signed fixed point with 14 fraction bits: 16384 is 1, 24576 is 1.5 and -8192 is -0.5.
    /// </summary>
    private float F2Dot14(int at) => S16(m_data, at) / 16384f;
    private static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));
    private static short S16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at, 2));
    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
}
