namespace Tarravale.Engine;

/// <summary>A quad: its texture (null: solid), texel rectangle, corners in pixels from the top left, tint and clip.</summary>
public sealed record QuadCall(Texture? texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint, Rect? clip)
    : DrawCall(clip)
{
    /// <summary>The axis-aligned pixel rectangle the quad covers (top-left origin).</summary>
    public Rect pixelBounds
    {
        get
        {
            float x0 = MathF.Min(MathF.Min(topLeft.x, topRight.x), MathF.Min(bottomRight.x, bottomLeft.x));
            float x1 = MathF.Max(MathF.Max(topLeft.x, topRight.x), MathF.Max(bottomRight.x, bottomLeft.x));
            float y0 = MathF.Min(MathF.Min(topLeft.y, topRight.y), MathF.Min(bottomRight.y, bottomLeft.y));
            float y1 = MathF.Max(MathF.Max(topLeft.y, topRight.y), MathF.Max(bottomRight.y, bottomLeft.y));
            return Rect.MinMaxRect(x0, y0, x1, y1);
        }
    }

    public Vector2 center => pixelBounds.center;
}
