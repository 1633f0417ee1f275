namespace Tarravale.Engine;

/// <summary>
/// What the engine draws through. Coordinates are framebuffer pixels with the origin at the top left and y
/// pointing down (the engine converts from its y-up screen space before calling). The headless host passes no
/// renderer; tests use <c>DrawRecorder</c>.
/// </summary>
public interface IRenderer
{
    int width { get; }
    int height { get; }

    void Clear(Color color);

    /// <summary>
    /// A textured (or, with no texture, solid) quad. <paramref name="source"/> is the texel rectangle of the
    /// texture (origin top left); the corners run top-left, top-right, bottom-right, bottom-left on screen.
    /// </summary>
    void DrawQuad(Texture? texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint);

    /// <summary>One glyph of a font at a pixel size, its pen position on the baseline at <paramref name="baselineOrigin"/>.</summary>
    void DrawGlyph(Font font, float pixelSize, int codepoint, Vector2 baselineOrigin, Color color);

    /// <summary>
    /// Draws what <paramref name="draw"/> draws. A renderer may keep the result and show that copy instead of
    /// drawing again on later frames, as long as the same <paramref name="key"/> comes with the same
    /// <paramref name="version"/>: for big layers that stay still while the rest of the screen moves. Whatever the
    /// drawing depends on (pictures, colours, positions on the screen) must go into the version. The default just draws.
    /// </summary>
    void DrawCached(object key, int version, Action<IRenderer> draw) => draw(this);

    /// <summary>Restricts drawing to a rectangle (intersected with the current one) until the matching pop.</summary>
    void PushClip(Rect rect);
    void PopClip();
}
