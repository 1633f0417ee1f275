/*
 * Checks what an Image draws by laying it out on the fixture's canvas, running one engine frame
 * into a recorder and comparing the recorded quads. NewImage builds the element, Picture makes a
 * sprite covering a whole blank texture, and Draw runs the frame. Expected positions count from
 * the centre of a 1920×1080 screen, (960, 540).
 */
using Tarravale.Engine.UI;

namespace Tarravale.Engine.Tests.UI;

[Collection("engine")]
public sealed class ImageTests : UiFixture
{
    private static Sprite Picture(int w, int h, Vector4 border = default) =>
        Sprite.Create(new Texture(w, h, "pic"), new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), 100, border);

    private Image NewImage(Vector2 size)
    {
        RectTransform rt = Rect("Image", canvas.transform, Vector2.zero, size, typeof(Image));
        return rt.GetComponent<Image>()!;
    }

    private DrawRecorder Draw()
    {
        // A fresh recorder for each call, so Single and the counts see one frame's quads only.
        var log = new DrawRecorder();
        loop.RunFrame(1 / 60f, log);
        return log;
    }

    [Fact]
    public void Native_size_and_preserved_aspect_fit_the_picture_and_slicing_keeps_its_corners()
    {
        Image img = NewImage(new Vector2(400, 100));
        img.sprite = Picture(64, 32);
        img.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), img.rectTransform.rect.size);

        img.rectTransform.sizeDelta = new Vector2(400, 100);
        // The smaller of 400/64 and 100/32 wins: 3.125 gives 200×100, centred in the wider box.
        img.preserveAspect = true;
        QuadCall fitted = Draw().QuadsWith(img.sprite).Single();
        Assert.Equal(new Rect(960 - 100, 540 - 50, 200, 100), fitted.pixelBounds);

        img.preserveAspect = false;
        // A border of 10 on each side cuts the 30×30 picture into a 3×3 grid, hence nine quads.
        img.sprite = Picture(30, 30, new Vector4(10, 10, 10, 10));
        img.type = Image.Type.Sliced;
        QuadCall[] parts = Draw().QuadsWith(img.sprite.texture);
        Assert.Equal(9, parts.Length);
        // The bottom-left corner at its texel size (renderer pixels: y grows downwards from the top).
        Assert.Equal(new Rect(760, 1080 - 490 - 10, 10, 10), parts[0].pixelBounds);
        Assert.Equal(new Rect(0, 20, 10, 10), parts[0].source);
    }

    [Fact]
    public void A_filled_bar_shows_its_share_and_a_rounded_panel_draws_shadow_fill_and_outline_from_cached_shapes()
    {
        Image bar = NewImage(new Vector2(400, 40));
        bar.type = Image.Type.Filled;
        // A quarter of 400 is 100, kept at the left edge: 960 - 200 = 760.
        bar.fillAmount = 0.25f;
        bar.color = Color.green;
        QuadCall fill = Draw().SolidQuads().Single();
        Assert.Equal(new Rect(760, 520, 100, 40), fill.pixelBounds);

        Object.DestroyImmediate(bar.gameObject);
        Image panel = NewImage(new Vector2(300, 200));
        panel.cornerRadius = 20;
        panel.outlineWidth = 3;
        panel.shadowSize = 10;
        DrawRecorder log = Draw();
        // Asked for after the frame with the panel's own radius, outline and shadow sizes;
        // QuadsWith finds quads only if the panel drew with these same cached textures.
        Texture fillTexture = ShapeTextures.Fill(20), ring = ShapeTextures.Ring(20, 3), shadow = ShapeTextures.Shadow(20, 10);
        Assert.Equal(9, log.QuadsWith(shadow).Length);
        Assert.Equal(9, log.QuadsWith(fillTexture).Length);
        Assert.Equal(9, log.QuadsWith(ring).Length);
        Assert.Same(fillTexture, ShapeTextures.Fill(20));
        // Anti-aliased: the corner fades out, the middle is solid.
        Assert.Equal(255, fillTexture.GetPixel(fillTexture.width / 2, fillTexture.height / 2).a);
        Assert.Equal(0, fillTexture.GetPixel(0, 0).a);
        int partial = 0;
        foreach (Color32 p in fillTexture.pixels) if (p.a is > 0 and < 255) partial++;
        Assert.True(partial > 20, $"{partial} edge pixels are partly covered");
    }
}
