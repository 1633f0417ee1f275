using Tarravale.Engine.UI;

namespace Tarravale.Engine.Tests.Core;

/// <summary>
/// Play makes no garbage frame after frame: every allocation grows the heap until a collection, and on a small
/// machine that is memory the game does not have. A scene with what an area holds (a camera, sprites, bodies
/// walking about inside a trigger, a canvas with text, a row laid out by a group that changes size every frame)
/// runs and draws without allocating.
/// </summary>
[Collection("engine")]
public sealed class FrameGarbageTests : IDisposable
{
    private readonly GameLoop m_loop = new();

    public void Dispose() => m_loop.Dispose();

    private sealed class Walker : Behaviour
    {
        public Rigidbody2D body = null!;
        protected override void FixedUpdate() => body.velocity = new Vector2(MathF.Sin(Time.time * 3f) * 2f, 0);
    }

    /// <summary>Draws nothing and keeps nothing, so only the engine's own allocations are counted.</summary>
    private sealed class NullRenderer : IRenderer
    {
        public int width => 1280;
        public int height => 720;
        public void Clear(Color color) { }
        public void DrawQuad(Texture? texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) { }
        public void DrawGlyph(Font font, float pixelSize, int codepoint, Vector2 baselineOrigin, Color color) { }
        public void PushClip(Rect rect) { }
        public void PopClip() { }
    }

    [Fact]
    public void A_busy_scene_runs_and_draws_frame_after_frame_without_allocating()
    {
        Screen.SetResolution(1280, 720);
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MAIN_CAMERA_TAG };
        cameraObject.AddComponent<Camera>().orthographicSize = 5;
        var texture = new Texture(32, 32, "tile");
        for (int i = 0; i < 20; i++)
        {
            var prop = new GameObject("prop" + i);
            prop.transform.position = new Vector3(i % 5 - 2, i / 5 - 2);
            prop.AddComponent<SpriteRenderer>().sprite = Sprite.Create(texture, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0f), 32f);
        }
        for (int i = 0; i < 3; i++)
        {
            var walker = new GameObject("walker" + i);
            walker.transform.position = new Vector3(-3 + 3 * i, 0);
            walker.AddComponent<CircleCollider2D>().radius = 0.3f;
            walker.AddComponent<Walker>().body = walker.AddComponent<Rigidbody2D>();
        }
        var zone = new GameObject("zone");
        BoxCollider2D trigger = zone.AddComponent<BoxCollider2D>();
        trigger.size = new Vector2(12, 3);
        trigger.isTrigger = true;

        var canvasObject = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var row = new GameObject("Row", canvasObject.transform, typeof(RectTransform), typeof(HorizontalLayoutGroup));
        ((RectTransform)row.transform).sizeDelta = new Vector2(900, 80);
        for (int i = 0; i < 4; i++) new GameObject("Bar" + i, row.transform, typeof(RectTransform), typeof(Image));
        var title = new GameObject("Title", canvasObject.transform, typeof(RectTransform), typeof(Text));
        ((RectTransform)title.transform).sizeDelta = new Vector2(600, 60);
        title.GetComponent<Text>()!.text = "Savings goal: <b>$120</b>";

        var renderer = new NullRenderer();
        for (int i = 0; i < 120; i++) m_loop.RunFrame(1f / 60f, renderer);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // A layout that changes every frame, as a tween or a filling bar makes it.
            ((RectTransform)row.transform).sizeDelta = new Vector2(900 + i % 7, 80);
            m_loop.RunFrame(1f / 60f, renderer);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"120 frames allocated {allocated} bytes");
    }
}
