/*
 * Turns simple shapes into paths and hands them to the canvas's Fill or Stroke, which apply the
 * transform, clip and opacity. Each call builds its path in one shared builder and paints it
 * before returning, so nothing is kept between calls. Rectangle and circle outlines are filled as
 * rings, an outer and an inner contour under the even-odd rule; the other outlines go through
 * Stroke.
 */
namespace Tarravale.Engine;

public sealed partial class PixelCanvas
{
    private readonly PathBuilder m_scratch = new();

    private PathBuilder Scratch()
    {
        // Every shape reuses this builder, so a path taken from here is lost at the next call and
        // must be painted first.
        m_scratch.Clear();
        return m_scratch;
    }

    /// <summary>
    /// Radius 0 makes AddRoundedRect emit a plain four-point polygon without curves.
    /// </summary>
    public void FillRect(Rect r, Paint paint) => Fill(Scratch().AddRoundedRect(r, 0), paint);
    public void FillRect(float x, float y, float w, float h, Paint paint) => FillRect(new Rect(x, y, w, h), paint);

    /// <summary>An outline centred on the rectangle's edge.</summary>
    public void StrokeRect(Rect r, float lineWidth, Paint paint) => StrokeRing(Scratch().AddRoundedRect(r.Inset(-lineWidth / 2), 0), r.Inset(lineWidth / 2), 0, paint);

    public void FillRoundedRect(Rect r, float radius, Paint paint) => Fill(Scratch().AddRoundedRect(r, radius), paint);

    /// <summary>
    /// The corner radii shift by half the line width to keep the band even: radius 10 with width 4
    /// gives 12 outside and 8 inside. The inner corner turns square once half the width reaches the
    /// radius.
    /// </summary>
    public void StrokeRoundedRect(Rect r, float radius, float lineWidth, Paint paint) =>
        StrokeRing(Scratch().AddRoundedRect(r.Inset(-lineWidth / 2), radius + lineWidth / 2), r.Inset(lineWidth / 2), MathF.Max(0, radius - lineWidth / 2), paint);

    public void FillCircle(Vector2 centre, float radius, Paint paint) => Fill(Scratch().AddCircle(centre, radius), paint);
    public void FillCircle(float x, float y, float radius, Paint paint) => FillCircle(new Vector2(x, y), radius, paint);

    public void StrokeCircle(Vector2 centre, float radius, float lineWidth, Paint paint)
    {
        PathBuilder p = Scratch().AddCircle(centre, radius + lineWidth / 2);
        // With no room for a hole the inner circle is left out and a full disc is painted: radius
        // 1 with width 4 fills radius 3.
        if (radius > lineWidth / 2) p.AddCircle(centre, radius - lineWidth / 2);
        Fill(p, paint, FillRule.EvenOdd);
    }

    public void FillEllipse(Vector2 centre, Vector2 radii, Paint paint) => Fill(Scratch().AddEllipse(centre, radii), paint);
    public void FillEllipse(float x, float y, float rx, float ry, Paint paint) => FillEllipse(new Vector2(x, y), new Vector2(rx, ry), paint);

    /// <summary>
    /// Stroke scales the width by the transform's average scale, so uneven scaling doesn't vary the
    /// line as it does for the filled rings.
    /// </summary>
    public void StrokeEllipse(Vector2 centre, Vector2 radii, float lineWidth, Paint paint) => Stroke(Scratch().AddEllipse(centre, radii), lineWidth, paint);

    /// <summary>Any simple or self-crossing polygon; the rule decides overlaps.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint, FillRule rule = FillRule.NonZero) =>
        Fill(Scratch().AddPolygon(points), paint, rule);

    public void StrokePolygon(ReadOnlySpan<Vector2> points, float lineWidth, Paint paint) =>
        Stroke(Scratch().AddPolygon(points), lineWidth, paint);

    /// <summary>A thick line with round caps.</summary>
    public void DrawLine(Vector2 a, Vector2 b, float lineWidth, Paint paint) => Stroke(Scratch().MoveTo(a).LineTo(b), lineWidth, paint);
    public void DrawLine(float ax, float ay, float bx, float by, float lineWidth, Paint paint) =>
        DrawLine(new Vector2(ax, ay), new Vector2(bx, by), lineWidth, paint);

    /// <summary>Connected thick lines with round joins and caps.</summary>
    public void DrawPolyline(ReadOnlySpan<Vector2> points, float lineWidth, Paint paint, bool closed = false)
    {
        if (points.Length == 0) return;
        PathBuilder p = Scratch().MoveTo(points[0]);
        for (int i = 1; i < points.Length; i++) p.LineTo(points[i]);
        // A lone point is repeated so that its contour still has a segment, of zero length.
        if (points.Length == 1) p.LineTo(points[0]);
        if (closed) p.Close();
        Stroke(p, lineWidth, paint);
    }

    /// <summary>A quadratic Bézier stroke from a through control c to b.</summary>
    public void DrawQuadratic(Vector2 a, Vector2 c, Vector2 b, float lineWidth, Paint paint) =>
        Stroke(Scratch().MoveTo(a).QuadTo(c, b), lineWidth, paint);

    /// <summary>A cubic Bézier stroke from a through controls c1, c2 to b.</summary>
    public void DrawCubic(Vector2 a, Vector2 c1, Vector2 c2, Vector2 b, float lineWidth, Paint paint) =>
        Stroke(Scratch().MoveTo(a).CubicTo(c1, c2, b), lineWidth, paint);

    // An outline as the even-odd difference of an outer path and an inner rounded rectangle.
    private void StrokeRing(PathBuilder outer, Rect inner, float innerRadius, Paint paint)
    {
        // A line as wide as the shorter side leaves no inside, so the outer contour alone is
        // filled solid.
        if (inner.width > 0 && inner.height > 0) outer.AddRoundedRect(inner, innerRadius);
        Fill(outer, paint, FillRule.EvenOdd);
    }
}
