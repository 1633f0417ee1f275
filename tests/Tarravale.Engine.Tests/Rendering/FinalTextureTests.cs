/*
 * Exercises the release of a texture's pixels, which `Apply(makeNoLongerReadable: true)` only
 * permits and `ReleasePixels` carries out. The first class paints one small texture either way
 * through a shared helper and compares what reads and changes do afterwards. The second keeps a
 * `GameLoop` alive and shows a final texture to the text contrast guard before and after its
 * pixels go.
 */
namespace Tarravale.Engine.Tests.Rendering;

public sealed class FinalTextureTests
{
    private static Texture Painted(bool final)
    {
        var t = new Texture(4, 2, "final");
        t.SetPixel(1, 1, new Color32(10, 20, 30, 255));
        t.Apply(makeNoLongerReadable: final);
        return t;
    }

    [Fact]
    public void A_final_picture_lets_its_pixels_go_once_uploaded_and_then_refuses_every_read_or_change()
    {
        Texture t = Painted(final: true);
        // Until a window has it on the GPU it is still whole (a headless run never lets go).
        Assert.True(t.isReadable);
        Assert.Equal(new Color32(10, 20, 30, 255), t.GetPixel(1, 1));

        // 4×2 pixels at 4 bytes each make 32 bytes released; a repeated call has nothing left to
        // give up and returns 0.
        Assert.Equal(4 * 2 * 4, t.ReleasePixels());
        Assert.False(t.isReadable);
        Assert.Equal(0, t.ReleasePixels());
        InvalidOperationException e = Assert.Throws<InvalidOperationException>(() => t.GetPixel(0, 0));
        Assert.Contains("'final'", e.Message);
        Assert.Throws<InvalidOperationException>(() => t.SetPixel(0, 0, default));
        Assert.Throws<InvalidOperationException>(() => t.pixels.Length);
        Assert.Throws<InvalidOperationException>(() => t.Apply());
        Assert.Throws<InvalidOperationException>(() => t.filterMode = FilterMode.Point);
        // Setting what it already is changes nothing and is allowed.
        t.filterMode = FilterMode.Bilinear;
    }

    [Fact]
    public void An_ordinary_picture_keeps_its_pixels_after_upload()
    {
        Texture t = Painted(final: false);
        Assert.Equal(0, t.ReleasePixels());
        Assert.True(t.isReadable);
        Assert.Equal(new Color32(10, 20, 30, 255), t.GetPixel(1, 1));
        t.SetPixel(0, 0, new Color32(1, 2, 3, 4));
        t.Apply();
        // Two applies so far: one inside `Painted`, one just above.
        Assert.Equal(2, t.version);
    }
}

[Collection("engine")]
public sealed class FinalTextureContrastTests : IDisposable
{
    private readonly GameLoop m_loop = new();

    public void Dispose() => m_loop.Dispose();

    [Fact]
    public void Raising_text_contrast_treats_a_final_picture_under_it_as_unknown_instead_of_reading_it()
    {
        var panel = new Texture(2, 2, "panel");
        panel.pixels.Fill(new Color32(250, 250, 250, 255));
        panel.Apply(makeNoLongerReadable: true);
        var guard = new Tarravale.Engine.UI.TextContrastGuard();
        var text = new GameObject("text").transform;
        Color pale = new(0.9f, 0.9f, 0.9f, 1f);

        guard.Begin(4.5f);
        guard.Record(panel, new Rect(0, 0, 2, 2), new Vector2(0, 0), new Vector2(100, 100), Color.white, null);
        // The panel's pixels are still held, so the guard can see its near-white 250 (about 0.98)
        // behind 0.9 text, far short of 4.5, and changes the colour.
        Color raised = guard.TextColor(text, new Vector2(50, 50), 20, pale);
        Assert.NotEqual(pale, raised);

        // After the release the same recording offers no readable backdrop, so the text keeps its
        // colour.
        panel.ReleasePixels();
        guard.Begin(4.5f);
        guard.Record(panel, new Rect(0, 0, 2, 2), new Vector2(0, 0), new Vector2(100, 100), Color.white, null);
        Assert.Equal(pale, guard.TextColor(text, new Vector2(50, 50), 20, pale));
    }
}
