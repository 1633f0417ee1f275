using Raylib_cs;

namespace Tarravale.Engine.Raylib;

/// <summary>
/// A glyph atlas on the GPU: one byte of coverage a texel, sampled as white with that coverage as alpha. Where
/// the driver cannot be asked to read the channels that way, the atlas goes up as raylib's own font atlases
/// do, a white grey channel beside the coverage (twice the memory, the same samples).
/// </summary>
internal static class GlyphTexture
{
    /// <summary>Uploads the coverage (row by row from the top left); returns the texture and its bytes a texel.</summary>
    public static unsafe (uint id, int bytesPerTexel) Upload(ReadOnlySpan<byte> coverage, int width, int height)
    {
        uint id;
        int bytes;
        if (GlDirect.texParameteriv != null && GlDirect.bindTexture != null)
        {
            fixed (byte* p = coverage) id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedGrayscale, 1);
            int* swizzle = stackalloc int[] { (int)GlDirect.ONE, (int)GlDirect.ONE, (int)GlDirect.ONE, (int)GlDirect.RED };
            GlDirect.bindTexture(GlDirect.TEXTURE_2D, id);
            GlDirect.texParameteriv(GlDirect.TEXTURE_2D, GlDirect.TEXTURE_SWIZZLE_RGBA, swizzle);
            GlDirect.bindTexture(GlDirect.TEXTURE_2D, 0);
            bytes = 1;
        }
        else
        {
            var greyAlpha = new byte[coverage.Length * 2];
            for (int i = 0; i < coverage.Length; i++)
            {
                greyAlpha[2 * i] = 255;
                greyAlpha[2 * i + 1] = coverage[i];
            }
            fixed (byte* p = greyAlpha) id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedGrayAlpha, 1);
            bytes = 2;
        }
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Every glyph is fenced by empty texels, so a sample past the atlas's edge reads nothing either.
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return (id, bytes);
    }
}
