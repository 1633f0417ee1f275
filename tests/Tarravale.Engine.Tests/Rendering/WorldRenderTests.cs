/*
 * Checks world rendering through a headless 800 by 600 host whose draw calls are recorded instead
 * of shown. The tests build cameras and sprites with MakeCamera and MakeSprite, call Render, and
 * then read the recorded quads or the list of renderers last drawn. A half height of 3 units gives
 * 100 pixels a unit throughout, which is where the expected coordinates come from. The last test
 * feeds glyphs to a recorder directly and needs no rendered frame.
 */
using Tarravale.Engine.Hosting;

namespace Tarravale.Engine.Tests.Rendering;

[Collection("engine")]
public sealed class WorldRenderTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new HeadlessHostOptions { width = 800, height = 600 });
    private readonly Texture m_texture = new(100, 50, "box");
    public void Dispose() => m_host.Dispose();

    private static Camera MakeCamera(string name, Vector3 position, float size = 3f, string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = position;
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    /// <summary>
    /// The sprite covers the whole 100 by 50 texture at 100 pixels a unit. The pivot is a fraction
    /// of that size from the bottom left, so (0.5, 0) is the bottom centre.
    /// </summary>
    private SpriteRenderer MakeSprite(string name, Vector3 position, Vector2 pivot, int order = 0, bool sortByY = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(m_texture, new Rect(0, 0, 100, 50), pivot, 100f);
        r.sortingOrder = order;
        r.sortByY = sortByY;
        return r;
    }

    [Fact]
    public void The_camera_maps_world_and_screen_both_ways_and_main_prefers_the_tagged_one()
    {
        Camera other = MakeCamera("Other", Vector3.zero);
        // With no tagged camera present, an untagged one serves as the main camera.
        Assert.Same(other, Camera.main);
        Camera cam = MakeCamera("Main", new Vector3(10, 5, -10), 3f, Camera.MAIN_CAMERA_TAG);
        Assert.Same(cam, Camera.main);
        // 600 px high shows 6 units: 100 px a unit; the camera's position is the screen centre.
        Assert.Equal(new Vector3(400, 300, 10), cam.WorldToScreenPoint(new Vector3(10, 5, 0)));
        // One unit right adds 100 to x, and two units down takes 200 from y, so screen y grows
        // upwards here. The z of 10 is the depth from the camera at z = -10.
        Assert.Equal(new Vector3(500, 100, 10), cam.WorldToScreenPoint(new Vector3(11, 3, 0)));
        // Pixel (123, 456) lies 277 left of and 156 above the centre, which is world point (7.23,
        // 6.56). Mapping it back must give the same pixel.
        Vector3 back = cam.ScreenToWorldPoint(new Vector3(123, 456, 10));
        Assert.Equal(new Vector3(123, 456, 10), cam.WorldToScreenPoint(back));
        // The view is 8 by 6 units, so its lower left corner is (10 - 4, 5 - 3).
        Assert.Equal(new Rect(6, 2, 8, 6), cam.worldRect);
        cam.enabled = false;
        Assert.Same(other, Camera.main);
        Object.DestroyImmediate(other.gameObject);
        // The tagged camera still exists but is disabled, so it does not count.
        Assert.Null(Camera.main);
    }

    [Fact]
    public void A_sprite_is_drawn_with_its_pivot_on_the_transform_flipped_about_it_and_tinted()
    {
        MakeCamera("Main", Vector3.zero, 3f, Camera.MAIN_CAMERA_TAG).backgroundColor = Color.blue;
        SpriteRenderer r = MakeSprite("prop", new Vector3(1, 1), new Vector2(0.5f, 0f)); // bottom centre
        r.color = new Color(1, 0, 0, 0.5f);
        DrawRecorder rec = m_host.Render();
        Assert.Equal(new ClearCall(Color.blue), rec.calls[0]);
        QuadCall q = Assert.Single(rec.QuadsWith(r.sprite!));
        // 1 × 0.5 units at 100 px a unit; the world point (1, 1) is pixel (500, 200) from the top left.
        Assert.Equal(new Vector2(450, 150), q.topLeft);
        Assert.Equal(new Vector2(550, 200), q.bottomRight);
        Assert.Equal(new Color(1, 0, 0, 0.5f), q.tint);

        r.flipX = true;
        // The doubled width spreads 100 pixels to each side of the pivot at x = 500. The flip then
        // shows as exchanged left and right corners, not as a moved sprite.
        r.transform.localScale = new Vector3(2, 1, 1);
        q = Assert.Single(m_host.Render().QuadsWith(r.sprite!));
        Assert.Equal(new Vector2(600, 150), q.topLeft); // the texture's left edge is now on the right
        Assert.Equal(new Vector2(400, 200), q.bottomRight);
    }

    [Fact]
    public void Renderers_draw_by_order_then_from_the_top_of_the_screen_down_and_off_screen_ones_are_skipped()
    {
        MakeCamera("Main", Vector3.zero, 3f, Camera.MAIN_CAMERA_TAG);
        SpriteRenderer ground = MakeSprite("ground", new Vector3(0, -2), Vector2.zero, order: -1, sortByY: true);
        SpriteRenderer front = MakeSprite("front", new Vector3(0, -1), new Vector2(0.5f, 0), sortByY: true);
        SpriteRenderer back = MakeSprite("back", new Vector3(0, 1), new Vector2(0.5f, 0), sortByY: true);
        SpriteRenderer plain = MakeSprite("plain", new Vector3(0, 2), new Vector2(0.5f, 0));
        SpriteRenderer overlay = MakeSprite("overlay", new Vector3(0, -2.5f), new Vector2(0.5f, 0), order: 5);
        // The view reaches from -4 to 4 across, so x = 50 is well outside it.
        SpriteRenderer far = MakeSprite("far", new Vector3(50, 0), new Vector2(0.5f, 0));
        // Placed in the middle of the view, so being inactive is what keeps it out of the drawn
        // list.
        SpriteRenderer hidden = MakeSprite("hidden", Vector3.zero, new Vector2(0.5f, 0));
        hidden.gameObject.SetActive(false);

        m_host.Render();
        // The sorting order decides first: ground is drawn before the rest at -1 and overlay after
        // them at 5, wherever they stand. Within order 0 the heights 2, 1 and -1 give plain, back,
        // front.
        Assert.Equal(new[] { "ground", "plain", "back", "front", "overlay" }, m_host.WorldRender.lastDrawn.Select(r => r.name));
        Assert.False(far.isVisible);
        Assert.True(front.isVisible);

        // Walking below the other swaps who is in front.
        back.transform.position = new Vector3(0, -1.5f);
        m_host.Render();
        Assert.Equal(new[] { "ground", "plain", "front", "back", "overlay" }, m_host.WorldRender.lastDrawn.Select(r => r.name));
    }

    [Fact]
    public void The_recorder_reads_glyphs_back_as_text_runs_by_baseline()
    {
        Font font = FontLibrary.Get();
        var rec = new DrawRecorder();
        float x = 10;
        foreach (char c in "Hello")
        {
            rec.DrawGlyph(font, 20, c, new Vector2(x, 40), Color.black);
            x += font.GetAdvance(c, 20);
        }
        // The gap of one space's advance is what the recorder has to turn back into a space.
        x += font.GetAdvance(' ', 20); // spaces need not be drawn
        foreach (char c in "Tarravale")
        {
            rec.DrawGlyph(font, 20, c, new Vector2(x, 40), Color.black);
            x += font.GetAdvance(c, 20);
        }
        rec.PushClip(new Rect(0, 0, 100, 100));
        rec.DrawGlyph(font, 14, 'ā', new Vector2(10, 80), Color.white);
        rec.PopClip();
        Assert.Equal("Hello Tarravale\nā", rec.AllText());
        TextRun run = rec.FindText("Tarravale")!;
        Assert.Equal(40f, run.baseline);
        // The glyph keeps the clip that was in force when it was drawn, even though the clip has
        // been popped since.
        Assert.Equal(new Rect(0, 0, 100, 100), rec.Glyphs.Last().clip);
        Assert.False(rec.ContainsText("Goodbye"));
    }
}
