namespace Tarravale.Engine;

/// <summary>
/// Turns polylines into filled outlines: one quad per segment and a disc at every point (round joins and caps).
/// Every piece is wound the same way, so filling them with the non-zero rule merges them without seams or
/// double-painted overlaps.
/// </summary>
internal static class Stroker
{
    public static void AddStroke(ScanlineRasterizer raster, List<Vector2> points, bool closed, float width)
    {
        float hw = width / 2;
        if (hw <= 0 || points.Count == 0) return;
        int discSides = Math.Clamp((int)MathF.Ceiling(hw * 2.2f), 8, 64);
        Span<Vector2> quad = stackalloc Vector2[4];
        Span<Vector2> disc = stackalloc Vector2[discSides];
        int count = points.Count;
        int segments = closed ? count : count - 1;
        for (int i = 0; i < segments; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % count];
            Vector2 d = b - a;
            float len = d.magnitude;
            if (len < 1e-5f) continue;
            Vector2 n = new Vector2(-d.y, d.x) / len * hw;
            quad[0] = a + n; quad[1] = b + n; quad[2] = b - n; quad[3] = a - n;
            AddPositive(raster, quad);
        }
        Span<Vector2> wedge = stackalloc Vector2[3];
        for (int i = 0; i < count; i++)
        {
            bool end = !closed && (i == 0 || i == count - 1);
            Vector2 p = points[i];
            if (!end && count > 2)
            {
                // A gentle bend only needs the small wedge between the two segment quads; a sharp one gets a disc.
                Vector2 prev = points[(i - 1 + count) % count], next = points[(i + 1) % count];
                Vector2 d0 = p - prev, d1 = next - p;
                float l0 = d0.magnitude, l1 = d1.magnitude;
                if (l0 > 1e-5f && l1 > 1e-5f)
                {
                    float cross = (d0.x * d1.y - d0.y * d1.x) / (l0 * l1);
                    float dot = (d0.x * d1.x + d0.y * d1.y) / (l0 * l1);
                    float turn = MathF.Abs(MathF.Atan2(cross, dot));
                    if (turn * hw < 0.35f)
                    {
                        Vector2 n0 = new Vector2(-d0.y, d0.x) / l0 * hw, n1 = new Vector2(-d1.y, d1.x) / l1 * hw;
                        for (int sign = -1; sign <= 1; sign += 2)
                        {
                            wedge[0] = p; wedge[1] = p + n0 * sign; wedge[2] = p + n1 * sign;
                            AddPositive(raster, wedge);
                        }
                        continue;
                    }
                }
            }
            for (int k = 0; k < discSides; k++)
            {
                float t = k * MathF.Tau / discSides;
                disc[k] = p + new Vector2(MathF.Cos(t), MathF.Sin(t)) * hw;
            }
            AddPositive(raster, disc);
        }
    }

    /// <summary>Adds a contour wound so its signed area is positive.</summary>
    public static void AddPositive(ScanlineRasterizer raster, ReadOnlySpan<Vector2> pts)
    {
        float area = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            Vector2 p = pts[i], q = pts[(i + 1) % pts.Length];
            area += p.x * q.y - q.x * p.y;
        }
        if (area >= 0) raster.AddContour(pts);
        else
            for (int i = 0; i < pts.Length; i++) raster.AddEdge(pts[(i + 1) % pts.Length], pts[i]);
    }
}
