using System.Runtime.CompilerServices;

namespace Tarravale.Game.Art;

/// <summary>Paints pictures into textures and registers them as sprites, lazily (painted on first load).</summary>
internal static class ArtSprites
{
    /// <summary>World pictures: one map cell (one world unit) is this many texels.</summary>
    public const float PixelsPerUnit = 48f;

    /// <summary>The frames cut-down sprites were painted in (see <see cref="Frame"/>).</summary>
    private static readonly ConditionalWeakTable<Sprite, StrongBox<Rect>> s_frames = new();

    /// <summary>
    /// The frame a sprite's picture was painted in: its width and height in texels, and at x, y (from the frame's
    /// top left) the top left of the sprite's rect. A picture cut down to its ink lies inside a larger frame; any
    /// other sprite is its own frame. Layouts that fit pictures into boxes size them by the frame, so a cut-down
    /// figure shows as large and as placed as the whole frame would.
    /// </summary>
    public static Rect Frame(Sprite sprite) =>
        s_frames.TryGetValue(sprite, out StrongBox<Rect>? frame) ? frame.Value : new Rect(0, 0, sprite.rect.width, sprite.rect.height);

    /// <summary>Records the frame <paramref name="sprite"/> was cut from (see <see cref="Frame"/>).</summary>
    internal static void SetFrame(Sprite sprite, Rect frame) => s_frames.AddOrUpdate(sprite, new StrongBox<Rect>(frame));

    /// <summary>Paints a whole-texture sprite now.</summary>
    public static Sprite Paint(string name, int width, int height, Vector2 pivot, float pixelsPerUnit, Action<PixelCanvas> draw)
    {
        var canvas = new PixelCanvas(width, height, name);
        draw(canvas);
        Texture t = canvas.Apply();
        return Sprite.Create(t, new Rect(0, 0, width, height), pivot, pixelsPerUnit, default, name);
    }

    /// <summary>Registers a sprite painted the first time someone loads it.</summary>
    public static void Lazy(string path, int width, int height, Vector2 pivot, float pixelsPerUnit, Action<PixelCanvas> draw)
    {
        string name = path[(path.LastIndexOf('/') + 1)..];
        Resources.RegisterLazy(path, () => Paint(name, width, height, pivot, pixelsPerUnit, draw));
    }

    /// <summary>A world prop: pivot at the bottom centre of its footprint, <paramref name="footY"/> texels above the texture's bottom.</summary>
    public static void Prop(string name, int width, int height, float footY, Action<PixelCanvas> draw) =>
        Lazy("Props/" + name, width, height, new Vector2(0.5f, footY / height), PixelsPerUnit, draw);

    /// <summary>A square user-interface picture, pivot in the centre.</summary>
    public static void Ui(string path, int size, Action<PixelCanvas> draw) =>
        Lazy(path, size, size, new Vector2(0.5f, 0.5f), 100f, draw);
}
