/*
 * Tests software drawing by reading back the pixels it leaves. The first class paints shapes,
 * strokes, gradients and shadows on small canvases and compares single alphas, or their sum as an
 * area, with values worked out from the geometry. The other two check text ink against the pen
 * position, and textured quads through the canvas that the renderer exposes. Throughout, y grows
 * downward and pixel (x, y) covers the square from (x, y) to (x + 1, y + 1).
 */
namespace Tarravale.Engine.Tests.Rendering;

public class PixelCanvasTests
{
    private static float Alpha(PixelCanvas c, int x, int y) => c.texture.GetPixel(x, y).a / 255f;

    /// <summary>
    /// Adds up coverage, so for opaque paint the result is the painted area in pixels: a 6×5
    /// rectangle gives 30. With half-transparent paint it would be half the area.
    /// </summary>
    private static float TotalAlpha(PixelCanvas c)
    {
        float sum = 0;
        foreach (Color32 p in c.texture.pixels) sum += p.a / 255f;
        return sum;
    }

    [Fact]
    public void Rectangle_on_whole_pixels_is_crisp_and_a_half_pixel_edge_is_half_covered()
    {
        var c = new PixelCanvas(20, 20);
        // Spans x 4 to 10 and y 4 to 9, so (9, 8) is the last covered pixel and column 10 and row
        // 9 stay empty.
        c.FillRect(new Rect(4, 4, 6, 5), Color.red);
        Assert.Equal(new Color32(255, 0, 0, 255), c.texture.GetPixel(4, 4));
        Assert.Equal(new Color32(255, 0, 0, 255), c.texture.GetPixel(9, 8));
        Assert.Equal(0, Alpha(c, 3, 4));
        Assert.Equal(0, Alpha(c, 10, 4));
        Assert.Equal(0, Alpha(c, 4, 9));
        Assert.Equal(30f, TotalAlpha(c), 1);

        var half = new PixelCanvas(20, 20);
        // Spans x 4.5 to 10.5: columns 4 and 10 are half covered, 5 to 9 fully.
        half.FillRect(new Rect(4.5f, 4, 6, 6), Color.white);
        Assert.InRange(Alpha(half, 4, 6), 0.45f, 0.55f);
        Assert.InRange(Alpha(half, 10, 6), 0.45f, 0.55f);
        Assert.Equal(1f, Alpha(half, 5, 6), 2);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(10.5f)]
    [InlineData(40f)]
    public void Circle_covers_its_area_with_soft_edges(float radius)
    {
        var c = new PixelCanvas(100, 100);
        c.FillCircle(50, 50, radius, Color.black);
        float area = MathF.PI * radius * radius;
        // The extra pixel of tolerance matters for small circles: at radius 3 the area is about
        // 28.3, and 2% of that is only 0.57.
        Assert.InRange(TotalAlpha(c), area * 0.98f - 1, area * 1.02f + 1);
        Assert.Equal(1f, Alpha(c, 49, 49), 2);
        Assert.Equal(0f, Alpha(c, (int)(50 + radius + 2), 50));
        // Most of the rim is partly covered: edges are anti-aliased.
        int partial = 0;
        // Alphas near 0 or 255 are left out, so only clearly partial pixels count. The rim is 2πr
        // long and the test asks for more than half that number, about 33 at radius 10.5.
        foreach (Color32 p in c.texture.pixels) if (p.a > 12 && p.a < 243) partial++;
        Assert.True(partial > MathF.PI * radius, $"{partial} partly covered pixels");
    }

    [Fact]
    public void Source_over_blends_with_what_is_below()
    {
        var c = new PixelCanvas(4, 4);
        c.Clear(Color.blue);
        // Half red over opaque blue gives 127.5 in both channels; the range accepts rounding
        // either way.
        c.FillRect(new Rect(0, 0, 4, 4), new Color(1, 0, 0, 0.5f));
        Color32 p = c.texture.GetPixel(1, 1);
        Assert.InRange(p.r, 126, 129);
        Assert.InRange(p.b, 126, 129);
        Assert.Equal(255, p.a);

        var clear = new PixelCanvas(4, 4);
        // On a transparent canvas the colours are weighted by alpha and divided by the total of
        // 0.75: green 0.5 / 0.75 is 170, red 0.25 / 0.75 is 85. The stored colour is therefore not
        // premultiplied.
        clear.FillRect(new Rect(0, 0, 4, 4), new Color(1, 0, 0, 0.5f));
        clear.FillRect(new Rect(0, 0, 4, 4), new Color(0, 1, 0, 0.5f));
        Color32 q = clear.texture.GetPixel(1, 1);
        Assert.InRange(q.a, 190, 193); // 1 - 0.5·0.5
        Assert.InRange(q.g, 168, 172); // green weighs 0.5 of 0.75
        Assert.InRange(q.r, 83, 87);
    }

    [Fact]
    public void Fill_rules_decide_overlaps()
    {
        Vector2[] outer = { new(0, 0), new(20, 0), new(20, 20), new(0, 20) };
        // Wound the same way as the outer square, so points inside both have winding number 2:
        // non-zero fills them, even-odd leaves a hole. Reversing this order would give 0 and empty
        // the middle under both rules.
        Vector2[] inner = { new(5, 5), new(15, 5), new(15, 15), new(5, 15) };
        foreach (FillRule rule in new[] { FillRule.NonZero, FillRule.EvenOdd })
        {
            var c = new PixelCanvas(20, 20);
            var path = new PathBuilder().AddPolygon(outer).AddPolygon(inner);
            c.Fill(path, Color.white, rule);
            Assert.Equal(1f, Alpha(c, 2, 2), 2);
            Assert.Equal(rule == FillRule.NonZero ? 1f : 0f, Alpha(c, 10, 10), 2);
        }

        // A self-crossing star: the middle is inside for non-zero, a hole for even-odd.
        Vector2[] star = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // Starts at the top, (50, 10), and turns 144° per step, so each edge skips a corner
            // and the outline goes twice round the centre.
            float t = -MathF.PI / 2 + i * 4 * MathF.PI / 5;
            star[i] = new Vector2(50 + 40 * MathF.Cos(t), 50 + 40 * MathF.Sin(t));
        }
        var nz = new PixelCanvas(100, 100);
        nz.FillPolygon(star, Color.white, FillRule.NonZero);
        var eo = new PixelCanvas(100, 100);
        eo.FillPolygon(star, Color.white, FillRule.EvenOdd);
        Assert.Equal(1f, Alpha(nz, 50, 52), 2);
        Assert.Equal(0f, Alpha(eo, 50, 52), 2);
        Assert.Equal(1f, Alpha(eo, 50, 15), 2); // a point of the star
    }

    [Fact]
    public void Thick_lines_have_round_caps_and_overlaps_are_painted_once()
    {
        var c = new PixelCanvas(60, 40);
        // Half the width is 4, so the line covers rows 16 to 23 and, with its caps, x from 6 to
        // 54. Pixel (7, 16) has its centre about 4.3 from the end point, just outside the round
        // cap.
        c.DrawLine(new Vector2(10, 20), new Vector2(50, 20), 8, Color.white);
        Assert.Equal(1f, Alpha(c, 30, 17), 2);
        Assert.Equal(0f, Alpha(c, 30, 25), 2);
        Assert.True(Alpha(c, 7, 20) > 0.9f, "round cap reaches past the end point");
        Assert.True(Alpha(c, 7, 16) < 0.2f, "but the cap is round, not square");
        Assert.Equal(0f, Alpha(c, 55, 20), 2);

        // A crossing polyline with half alpha: the crossing is no darker than the rest.
        var x = new PixelCanvas(40, 40);
        // The first and last segments cross at (20, 20). Painting them one after the other would
        // give 0.75 there instead of 0.5.
        x.DrawPolyline(new Vector2[] { new(5, 5), new(35, 35), new(35, 5), new(5, 35) }, 4, new Color(1, 1, 1, 0.5f));
        Assert.InRange(Alpha(x, 20, 20), 0.48f, 0.52f);
        Assert.InRange(Alpha(x, 12, 12), 0.48f, 0.52f);
    }

    [Fact]
    public void Curves_fill_the_area_they_enclose()
    {
        // A parabolic segment over a 60 px base rising 40 px encloses 2/3 of base × height.
        var c = new PixelCanvas(80, 80);
        // The control point lies above the canvas, but the curve only goes halfway to it: its top
        // is at y = 30, 40 px over the base, which makes the area 2/3 · 60 · 40 = 1600.
        var path = new PathBuilder().MoveTo(10, 70).QuadTo(40, -10, 70, 70).Close();
        c.Fill(path, Color.white);
        Assert.InRange(TotalAlpha(c), 1600 * 0.98f, 1600 * 1.02f);

        // A cubic stroke passes through its midpoint (for a symmetric S, the centre).
        var s = new PixelCanvas(80, 80);
        s.DrawCubic(new Vector2(10, 40), new Vector2(30, 0), new Vector2(50, 80), new Vector2(70, 40), 3, Color.white);
        Assert.True(Alpha(s, 40, 40) > 0.9f);
        Assert.Equal(0f, Alpha(s, 40, 10), 2);
    }

    [Fact]
    public void Transforms_move_and_scale_shapes()
    {
        var c = new PixelCanvas(40, 40);
        c.Save();
        // Translating before scaling maps (x, y) to (10 + 2x, 20 + 2y), so the 5×5 square covers
        // 10 to 20 by 20 to 30. In the other order the offset would be doubled as well.
        c.Translate(10, 20);
        c.Scale(2);
        c.FillRect(new Rect(0, 0, 5, 5), Color.white);
        c.Restore();
        c.FillRect(new Rect(0, 0, 2, 2), Color.white);
        Assert.Equal(1f, Alpha(c, 10, 20), 2);
        Assert.Equal(1f, Alpha(c, 19, 29), 2);
        Assert.Equal(0f, Alpha(c, 20, 30), 2);
        Assert.Equal(0f, Alpha(c, 9, 20), 2);
        Assert.Equal(1f, Alpha(c, 1, 1), 2);
        // 100 from the scaled square plus 4 from the 2×2 one drawn after `Restore`, which shows
        // that the transform is gone.
        Assert.Equal(104f, TotalAlpha(c), 1);
    }

    [Fact]
    public void Gradients_run_between_their_points()
    {
        var c = new PixelCanvas(100, 10);
        c.FillRect(new Rect(0, 0, 100, 10), Paint.Linear(new Vector2(0, 0), new Vector2(100, 0), Color.black, Color.white));
        Assert.InRange(c.texture.GetPixel(0, 5).r, 0, 3);
        Assert.InRange(c.texture.GetPixel(50, 5).r, 124, 132);
        Assert.InRange(c.texture.GetPixel(99, 5).r, 252, 255);

        var r = new PixelCanvas(40, 40);
        // Pixel (30, 20) is about half the radius from the centre, hence mid grey. The corner is
        // some 28 px away, beyond the radius of 20, and keeps the end colour.
        r.FillRect(new Rect(0, 0, 40, 40), Paint.Radial(new Vector2(20, 20), 20, Color.white, Color.black));
        Assert.True(r.texture.GetPixel(20, 20).r > 245);
        Assert.InRange(r.texture.GetPixel(30, 20).r, 120, 136);
        Assert.True(r.texture.GetPixel(0, 0).r < 3);
    }

    [Fact]
    public void Shadow_is_offset_soft_and_keeps_its_weight()
    {
        var c = new PixelCanvas(80, 80);
        // The square at 20 to 40 casts its shadow at 30 to 50. Pixel (25, 25) lies in the square
        // but not in the shadow, so its zero shows that the shape itself isn't painted; column 30
        // is the blurred edge, about half dark.
        c.Shadow(s => s.FillRect(new Rect(20, 20, 20, 20), Color.white), new Vector2(10, 10), 4, Color.black);
        Assert.True(Alpha(c, 40, 40) > 0.9f, "centre of the moved shadow is dark");
        Assert.Equal(0f, Alpha(c, 25, 25), 2);
        float edge = Alpha(c, 30, 40);
        Assert.InRange(edge, 0.3f, 0.7f);
        Assert.True(Alpha(c, 28, 40) > 0.02f, "the blur spreads past the edge");
        Assert.InRange(TotalAlpha(c), 400 * 0.95f, 400 * 1.02f);
        // The callback paints in white, yet the result is pure black: the shape gives only
        // coverage, the colour comes from the last argument.
        Assert.Equal(new Color32(0, 0, 0, c.texture.GetPixel(40, 40).a), c.texture.GetPixel(40, 40));
    }

    [Fact]
    public void Nothing_is_painted_outside_the_texture_or_the_clip()
    {
        var c = new PixelCanvas(10, 10);
        c.FillCircle(-50, -50, 20, Color.white);
        // Runs from y = -5 to 1, so only row 0 is on the canvas: 10 pixels. The circle above ends
        // at -30 and adds nothing.
        c.FillRect(new Rect(-5, -5, 1000, 6), Color.white);
        Assert.Equal(10f, TotalAlpha(c), 1);

        var k = new PixelCanvas(10, 10);
        k.Save();
        k.ClipRect(new Rect(0, 0, 5, 10));
        k.FillRect(new Rect(0, 0, 10, 10), Color.white);
        k.Restore();
        Assert.Equal(50f, TotalAlpha(k), 1);
        Assert.Equal(0f, Alpha(k, 7, 3));
    }
}

public class PixelCanvasTextTests
{
    [Fact]
    public void Text_is_painted_from_the_font_outlines_where_the_pen_goes()
    {
        Font font = FontLibrary.Get(FontStyle.Normal);
        if (font.filePath is null) return; // no font file on this machine: the built-in font paints nothing
        var c = new PixelCanvas(200, 60);
        // The pen's x is where the text starts and its y is the baseline; the return value is the
        // distance the pen moved.
        float advance = c.DrawText("Hi there", font, 32, new Vector2(10, 40), Color.black);
        Assert.Equal(font.MeasureWidth("Hi there", 32), advance, 1);
        // Ink lies between the pen start and its end, above the baseline, and none before the pen.
        float ink = 0, before = 0, below = 0;
        for (int y = 0; y < 60; y++)
        for (int x = 0; x < 200; x++)
        {
            float a = c.texture.GetPixel(x, y).a / 255f;
            ink += a;
            // One column left of the pen and two rows under the baseline are left out, as room for
            // soft edges. The text has no descenders, so nothing else should reach below.
            if (x < 9) before += a;
            if (y > 42) below += a;
        }
        Assert.True(ink > 150, $"only {ink} of ink");
        Assert.Equal(0f, before, 2);
        Assert.Equal(0f, below, 1);
        // The 'H' has two stems: the middle of its left stem is solid, the counter between the stems is empty above the bar.
        int stemX = 10 + (int)(32 * 0.1f);
        Assert.True(c.texture.GetPixel(stemX + 1, 20).a > 200);
        Assert.True(c.texture.GetPixel(10 + (int)(font.GetAdvance('H', 32) / 2), 16).a < 40);
    }
}

public class CanvasRendererTests
{
    [Fact]
    public void Quads_land_where_asked_tinted_mirrored_and_clipped()
    {
        var source = new Texture(2, 1);
        source.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        source.SetPixel(1, 0, new Color32(0, 0, 255, 255));
        var r = new CanvasRenderer(40, 20);
        r.Clear(Color.white);
        // Corners run top left, top right, bottom right, bottom left. Each texel spreads over 10
        // px, and columns 2 and 18 are read because they lie well away from the seam at 10, where
        // filtering may mix the two colours.
        r.DrawQuad(source, new Rect(0, 0, 2, 1), new Vector2(0, 0), new Vector2(20, 0), new Vector2(20, 10), new Vector2(0, 10), Color.white);
        Assert.True(r.canvas.texture.GetPixel(2, 5).r > 240 && r.canvas.texture.GetPixel(2, 5).b < 15);
        Assert.True(r.canvas.texture.GetPixel(18, 5).b > 240);
        // The same picture mirrored (left edge on the right) shows blue on the left.
        r.DrawQuad(source, new Rect(0, 0, 2, 1), new Vector2(40, 10), new Vector2(20, 10), new Vector2(20, 20), new Vector2(40, 20), Color.white);
        Assert.True(r.canvas.texture.GetPixel(22, 15).b > 240);
        // A clip keeps a solid quad inside it, and a tint colours it.
        r.PushClip(new Rect(0, 10, 10, 10));
        // Without a texture the quad is a solid fill in the tint. It reaches x = 20 but the clip
        // ends at 10, so (15, 15) stays white from the clear.
        r.DrawQuad(null, default, new Vector2(0, 10), new Vector2(20, 10), new Vector2(20, 20), new Vector2(0, 20), Color.green);
        r.PopClip();
        Assert.Equal(new Color32(0, 255, 0, 255), r.canvas.texture.GetPixel(5, 15));
        Assert.Equal(new Color32(255, 255, 255, 255), r.canvas.texture.GetPixel(15, 15));
    }
}
