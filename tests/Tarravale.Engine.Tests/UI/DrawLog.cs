/*
 * Records quads, glyphs and clip rectangles in call order, so tests can inspect what the UI asked
 * for without drawing anything.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Engine.Tests.UI;

/// <summary>A renderer that writes down what it was asked to draw.</summary>
public sealed class DrawLog : IRenderer
{
    /// <summary>
    /// Two opposite corners are kept; the other two and the source rectangle are dropped.
    /// </summary>
    public readonly record struct Quad(Texture? texture, Vector2 topLeft, Vector2 bottomRight, Color tint);
    public readonly record struct Glyph(int codepoint, float size, Vector2 position, Color color);

    public readonly List<Quad> quads = new();
    public readonly List<Glyph> glyphs = new();
    public readonly List<Rect> clips = new();
    /// <summary>
    /// Counts pushes minus pops, so zero means that they balance.
    /// </summary>
    public int openClips;

    public int width => Screen.width;
    public int height => Screen.height;

    /// <summary>
    /// Empties the lists between checks but leaves openClips as it is.
    /// </summary>
    public void Clear() { quads.Clear(); glyphs.Clear(); clips.Clear(); }
    /// <summary>
    /// Clearing the screen to a colour leaves the log untouched.
    /// </summary>
    public void Clear(Color color) { }
    public void DrawQuad(Texture? texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) =>
        quads.Add(new Quad(texture, topLeft, bottomRight, tint));
    public void DrawGlyph(Font font, float pixelSize, int codepoint, Vector2 baselineOrigin, Color color) =>
        glyphs.Add(new Glyph(codepoint, pixelSize, baselineOrigin, color));
    public void PushClip(Rect rect) { clips.Add(rect); openClips++; }
    public void PopClip() => openClips--;
}
