/*
 * Loads sprites by path, drops those that come back null, and paints the rest row by row, each
 * shrunk to its cell and centred by its whole frame.
 */
namespace Tarravale.Game.Art;

/// <summary>Developer aid: lays many pictures out on one sheet (checkerboard behind) to look at them together.</summary>
public static class ContactSheet
{
    public static Texture Make(IEnumerable<string> paths, int cell = 96, int columns = 12, float zoom = 1f)
    {
        var sprites = paths.Select(p => Resources.Load<Sprite>(p)).Where(s => s is not null).Cast<Sprite>().ToList();
        // Rounds up: 13 sprites in 12 columns need 2 rows, and an empty list still gives one.
        // Columns must not be zero.
        int rows = Math.Max(1, (sprites.Count + columns - 1) / columns);
        var canvas = new PixelCanvas(columns * cell, rows * cell, "contact sheet");
        canvas.Clear(Color.Hex("#e9e4da"));
        for (int i = 0; i < sprites.Count; i++)
        {
            Sprite s = sprites[i];
            int cx = i % columns * cell, cy = i / columns * cell;
            canvas.FillRect(new Rect(cx + 1, cy + 1, cell - 2, cell - 2), Color.Hex("#f6f2ea"));
            Rect frame = ArtSprites.Frame(s);
            // Zoom is only an upper limit: in a 96-pixel cell, a frame 180 wide gets 90 / 180 =
            // 0.5.
            float scale = MathF.Min(zoom, MathF.Min((cell - 6) / frame.width, (cell - 6) / frame.height));
            float fx = cx + (cell - frame.width * scale) / 2, fy = cy + (cell - frame.height * scale) / 2;
            canvas.DrawTexture(s.ToTexture(), new Rect(fx + frame.x * scale, fy + frame.y * scale, s.rect.width * scale, s.rect.height * scale));
        }
        return canvas.Apply();
    }
}
