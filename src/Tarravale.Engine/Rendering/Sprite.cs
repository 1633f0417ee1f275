namespace Tarravale.Engine;

/// <summary>A region of a texture with a pivot, a size in world units and borders for nine-slice drawing.</summary>
public sealed class Sprite
{
    private Sprite(Texture p_texture, Rect p_rect, Vector2 p_pivot, float p_pixelsPerUnit, Vector4 p_border, string p_name)
    {
        texture = p_texture;
        rect = p_rect;
        pivot = p_pivot;
        pixelsPerUnit = p_pixelsPerUnit;
        border = p_border;
        name = p_name;
    }

    /// <summary>
    /// Makes a sprite. <paramref name="rect"/> is in texels from the top left of the texture; the pivot is
    /// normalised (0,0 bottom left, 0.5,0.5 centre); border is left, bottom, right, top in texels.
    /// </summary>
    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string name = "")
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        return new Sprite(texture, rect, pivot, pixelsPerUnit, border, name.Length > 0 ? name : texture.name);
    }

    /// <summary>The whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f, Vector4 border = default) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit, border);

    public string name { get; set; }
    public Texture texture { get; }
    public Rect rect { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    public Vector4 border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>The sprite's texels as a texture of their own (the texture itself when the sprite covers all of it).</summary>
    public Texture ToTexture()
    {
        Rect r = rect;
        if ((int)r.x == 0 && (int)r.y == 0 && (int)r.width == texture.width && (int)r.height == texture.height) return texture;
        var t = new Texture(Math.Max(1, (int)r.width), Math.Max(1, (int)r.height), name);
        for (int y = 0; y < t.height; y++)
        for (int x = 0; x < t.width; x++)
            t.SetPixel(x, y, texture.GetPixel(Math.Min(texture.width - 1, (int)r.x + x), Math.Min(texture.height - 1, (int)r.y + y)));
        return t;
    }

    public override string ToString() => $"Sprite '{name}'";
}
