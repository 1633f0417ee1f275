namespace Tarravale.Benchmarks;

/// <summary>A renderer that only counts quads, so drawing benchmarks measure the engine's work, not the GPU's.</summary>
internal sealed class DiscardingRenderer : IRenderer
{
    public int width => Screen.width;
    public int height => Screen.height;
    public int quads;
    public void Clear(Color color) { }
    public void DrawQuad(Texture? texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) => quads++;
    public void DrawGlyph(Font font, float pixelSize, int codepoint, Vector2 baselineOrigin, Color color) { }
    public void PushClip(Rect rect) { }
    public void PopClip() { }
}
