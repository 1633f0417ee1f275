namespace Tarravale.Engine;

/// <summary>Three box blurs in a row, a close and fast stand-in for a Gaussian blur.</summary>
internal static class BoxBlur
{
    /// <summary>How far (in pixels) the blur of a spread reaches beyond a shape.</summary>
    public static int Spread(float sigma) => sigma <= 0.3f ? 0 : 3 * BoxRadius(sigma);

    // Box radius whose three passes give about the asked spread.
    private static int BoxRadius(float sigma) => Math.Max(1, (int)MathF.Round(sigma * 0.6f));

    public static void Gaussian(float[] data, int width, int height, float sigma)
    {
        if (sigma <= 0.3f) return;
        int r = BoxRadius(sigma);
        float[] tmp = new float[data.Length];
        for (int pass = 0; pass < 3; pass++)
        {
            Horizontal(data, tmp, width, height, r);
            Vertical(tmp, data, width, height, r);
        }
    }

    private static void Horizontal(float[] src, float[] dst, int w, int h, int r)
    {
        float inv = 1f / (2 * r + 1);
        for (int y = 0; y < h; y++)
        {
            int row = y * w;
            float sum = 0;
            for (int x = -r; x <= r; x++) sum += x >= 0 && x < w ? src[row + x] : 0;
            for (int x = 0; x < w; x++)
            {
                dst[row + x] = sum * inv;
                int add = x + r + 1, drop = x - r;
                if (add < w) sum += src[row + add];
                if (drop >= 0) sum -= src[row + drop];
            }
        }
    }

    private static void Vertical(float[] src, float[] dst, int w, int h, int r)
    {
        float inv = 1f / (2 * r + 1);
        for (int x = 0; x < w; x++)
        {
            float sum = 0;
            for (int y = -r; y <= r; y++) sum += y >= 0 && y < h ? src[y * w + x] : 0;
            for (int y = 0; y < h; y++)
            {
                dst[y * w + x] = sum * inv;
                int add = y + r + 1, drop = y - r;
                if (add < h) sum += src[add * w + x];
                if (drop >= 0) sum -= src[drop * w + x];
            }
        }
    }
}
