namespace Tarravale.Engine;

public sealed partial class PixelCanvas
{
    /// <summary>
    /// A soft shadow: paints <paramref name="shape"/> into a separate layer (with this canvas's transform), blurs
    /// its alpha by about <paramref name="blurRadius"/> and lays it under what comes next, tinted with
    /// <paramref name="color"/> and moved by <paramref name="offset"/>; both are in drawing units, so a shadow
    /// scales with the picture. The shape's own colours are ignored.
    /// </summary>
    public void Shadow(Action<PixelCanvas> shape, Vector2 offset, float blurRadius, Color color)
    {
        blurRadius *= m_transform.UniformScale;
        offset = new Vector2(m_transform.a * offset.x + m_transform.c * offset.y, m_transform.b * offset.x + m_transform.d * offset.y);
        // The layer only covers the clip, and only the painted part of it is blurred.
        PixelBounds clip = m_clip;
        int lw = clip.xMax - clip.xMin, lh = clip.yMax - clip.yMin;
        if (lw <= 0 || lh <= 0) return;
        var layer = new PixelCanvas(lw, lh);
        layer.m_transform = new Affine(1, 0, 0, 1, -clip.xMin, -clip.yMin).Then(m_transform);
        shape(layer);

        ReadOnlySpan<Color32> lp = layer.texture.pixels;
        int bx0 = lw, by0 = lh, bx1 = -1, by1 = -1;
        for (int y = 0; y < lh; y++)
        for (int x = 0; x < lw; x++)
        {
            if (lp[y * lw + x].a == 0) continue;
            if (x < bx0) bx0 = x;
            if (x > bx1) bx1 = x;
            if (y < by0) by0 = y;
            if (y > by1) by1 = y;
        }
        if (bx1 < 0) return;
        int margin = BoxBlur.Spread(blurRadius) + 1;
        int rx0 = bx0 - margin, ry0 = by0 - margin, rw = bx1 - bx0 + 1 + 2 * margin, rh = by1 - by0 + 1 + 2 * margin;
        float[] alpha = new float[rw * rh];
        for (int y = 0; y < rh; y++)
        for (int x = 0; x < rw; x++)
        {
            int sx = rx0 + x, sy = ry0 + y;
            if ((uint)sx < (uint)lw && (uint)sy < (uint)lh) alpha[y * rw + x] = lp[sy * lw + sx].a / 255f;
        }
        BoxBlur.Gaussian(alpha, rw, rh, blurRadius);

        int ox = (int)MathF.Round(offset.x) + clip.xMin + rx0, oy = (int)MathF.Round(offset.y) + clip.yMin + ry0;
        Span<Color32> dst = texture.pixels;
        for (int y = Math.Max(clip.yMin, oy); y < Math.Min(clip.yMax, oy + rh); y++)
        {
            for (int x = Math.Max(clip.xMin, ox); x < Math.Min(clip.xMax, ox + rw); x++)
            {
                float a = alpha[(y - oy) * rw + (x - ox)];
                if (a > 0.002f) BlendOver(ref dst[y * width + x], color, a * opacity);
            }
        }
    }

    /// <summary>Blurs the whole picture (colour and alpha) by about <paramref name="radius"/> pixels.</summary>
    public void Blur(float radius)
    {
        if (radius <= 0) return;
        int n = width * height;
        float[] r = new float[n], g = new float[n], b = new float[n], a = new float[n];
        Span<Color32> px = texture.pixels;
        for (int i = 0; i < n; i++)
        {
            // Blur premultiplied so transparent pixels do not darken the edges.
            float al = px[i].a / 255f;
            a[i] = al;
            r[i] = px[i].r / 255f * al;
            g[i] = px[i].g / 255f * al;
            b[i] = px[i].b / 255f * al;
        }
        BoxBlur.Gaussian(r, width, height, radius);
        BoxBlur.Gaussian(g, width, height, radius);
        BoxBlur.Gaussian(b, width, height, radius);
        BoxBlur.Gaussian(a, width, height, radius);
        for (int i = 0; i < n; i++)
        {
            float al = a[i];
            px[i] = al <= 1e-4f ? default : (Color32)new Color(r[i] / al, g[i] / al, b[i] / al, al);
        }
    }

    /// <summary>Paints another picture (or part of it) with its alpha, scaled into a rectangle of the drawing space.</summary>
    public void DrawTexture(Texture source, Rect destination) => DrawTexture(source, new Rect(0, 0, source.width, source.height), destination, Color.white);

    /// <summary>Paints a texel rectangle of a picture (origin top left) into a rectangle, multiplied by a tint.</summary>
    public void DrawTexture(Texture source, Rect sourceRect, Rect destination, Color tint)
    {
        Vector2 a = m_transform.Apply(destination.min), b = m_transform.Apply(destination.max);
        int x0 = Math.Max(m_clip.xMin, (int)MathF.Floor(MathF.Min(a.x, b.x)));
        int x1 = Math.Min(m_clip.xMax, (int)MathF.Ceiling(MathF.Max(a.x, b.x)));
        int y0 = Math.Max(m_clip.yMin, (int)MathF.Floor(MathF.Min(a.y, b.y)));
        int y1 = Math.Min(m_clip.yMax, (int)MathF.Ceiling(MathF.Max(a.y, b.y)));
        float w = b.x - a.x, h = b.y - a.y;
        if (MathF.Abs(w) < 1e-4f || MathF.Abs(h) < 1e-4f) return;
        Span<Color32> dst = texture.pixels;
        for (int y = y0; y < y1; y++)
        {
            float v = sourceRect.y + (y + 0.5f - a.y) / h * sourceRect.height - 0.5f;
            for (int x = x0; x < x1; x++)
            {
                float u = sourceRect.x + (x + 0.5f - a.x) / w * sourceRect.width - 0.5f;
                if (u < sourceRect.xMin - 0.5f || v < sourceRect.yMin - 0.5f || u > sourceRect.xMax - 0.5f || v > sourceRect.yMax - 0.5f) continue;
                Color c = Sample(source, sourceRect, u, v) * tint;
                if (c.a > 0.002f) BlendOver(ref dst[y * width + x], new Color(c.r, c.g, c.b, 1), c.a * opacity);
            }
        }
    }

    // Bilinear sample of a straight-alpha texture, weighting colours by alpha.
    private static Color Sample(Texture t, Rect area, float u, float v)
    {
        int x0 = (int)MathF.Floor(u), y0 = (int)MathF.Floor(v);
        float fx = u - x0, fy = v - y0;
        float r = 0, g = 0, b = 0, a = 0;
        for (int j = 0; j < 2; j++)
        for (int i = 0; i < 2; i++)
        {
            int sx = Math.Clamp(x0 + i, (int)area.xMin, Math.Min(t.width, (int)area.xMax) - 1), sy = Math.Clamp(y0 + j, (int)area.yMin, Math.Min(t.height, (int)area.yMax) - 1);
            float wgt = (i == 0 ? 1 - fx : fx) * (j == 0 ? 1 - fy : fy);
            Color32 c = t.GetPixel(sx, sy);
            float al = c.a / 255f * wgt;
            r += c.r / 255f * al; g += c.g / 255f * al; b += c.b / 255f * al; a += al;
        }
        return a <= 1e-5f ? Color.clear : new Color(r / a, g / a, b / a, a);
    }
}
