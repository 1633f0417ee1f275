namespace Tarravale.Game.Art;

/// <summary>
/// Pictures of one character on one small texture: each body part, or each whole-figure frame, of the four
/// sides is painted in a frame of its own (<see cref="CharacterRig.FrameWidth"/> × <see cref="CharacterRig.FrameHeight"/>),
/// cut down to its ink plus a rim of <see cref="MARGIN"/> clear texels, and shelf-packed. Most of a frame is
/// empty (an arm fills a sliver of it), so a sheet is a fraction of its frames side by side. The parts and the whole figures are
/// separate sheets: the world draws figures from their parts, so the whole-figure sheet is painted only where
/// a simple renderer asks for it.
/// </summary>
internal sealed class CharacterSheet
{
    /// <summary>
    /// Clear texels kept round the ink: filtering at the rim of the cut picture then reads only clear texels,
    /// exactly as it would inside the whole frame, so drawing the cut picture leaves the same pixels.
    /// </summary>
    public const int MARGIN = 2;
    private const int W = CharacterRig.FrameWidth, H = CharacterRig.FrameHeight;
    private static readonly int s_partCount = Enum.GetValues<BodyPart>().Length;

    /// <summary>Where one frame's cut picture sits: on the sheet, and (its top left) inside the frame.</summary>
    internal readonly record struct Cut(int sheetX, int sheetY, int frameX, int frameY, int width, int height);

    private readonly Cut[] m_cuts;

    private CharacterSheet(Texture texture, Cut[] cuts)
    {
        this.texture = texture;
        m_cuts = cuts;
    }

    public Texture texture { get; }

    /// <summary>The index of a part's frame on the parts sheet.</summary>
    public static int PartIndex(FigureSide side, BodyPart part) => (int)side * s_partCount + (int)part;

    /// <summary>The index of a whole-figure frame (0 idle, 1..4 the walk) on the figures sheet.</summary>
    public static int FigureIndex(FigureSide side, int frame) => (int)side * CharacterArt.FrameNames.Length + frame;

    public Cut CutAt(int index) => m_cuts[index];

    /// <summary>
    /// The sprite of a frame: its cut picture with the pivot moved so the figure's feet land where they did in
    /// the whole frame (the pivot may lie outside the cut). Same size on screen, same place.
    /// </summary>
    public Sprite MakeSprite(int index, string name)
    {
        Cut c = m_cuts[index];
        var rect = new Rect(c.sheetX, c.sheetY, c.width, c.height);
        Vector2 pivot = c.width == 0 || c.height == 0
            ? Vector2.zero
            : new Vector2((CharacterRig.Feet.x - c.frameX) / c.width, (c.frameY + c.height - CharacterRig.Feet.y) / c.height);
        Sprite sprite = Sprite.Create(texture, rect, pivot, CharacterRig.PixelsPerUnit, default, name);
        ArtSprites.SetFrame(sprite, new Rect(c.frameX, c.frameY, W, H));
        return sprite;
    }

    /// <summary>Every body part of the four sides standing, by <see cref="PartIndex"/>.</summary>
    public static CharacterSheet PaintParts(CharacterLook look) =>
        Paint("Characters/" + look.key, 4 * s_partCount, i =>
        {
            var side = (FigureSide)(i / s_partCount);
            var part = (BodyPart)(i % s_partCount);
            return ((int)part, (int)side, c => FigurePainter.DrawPart(c, look, side, part, Pose.Idle));
        });

    /// <summary>The whole figure of the four sides, standing and walking, by <see cref="FigureIndex"/>.</summary>
    public static CharacterSheet PaintFigures(CharacterLook look)
    {
        int frames = CharacterArt.FrameNames.Length;
        return Paint("Characters/" + look.key + "/figures", 4 * frames, i =>
        {
            var side = (FigureSide)(i / frames);
            int frame = i % frames;
            return (s_partCount + frame, (int)side, c => FigurePainter.DrawFigure(c, look, side, CharacterArt.FramePose(side, frame)));
        });
    }

    /// <summary>
    /// Paints the frames, cuts and packs them (a final texture: its pixels go once it is on the GPU). Each frame
    /// is painted at its own column and row of one canvas of frames side by side (parts, then whole figures
    /// across; sides down), where the painter has always put it: the same coordinates give the same texels to
    /// the last bit.
    /// </summary>
    private static CharacterSheet Paint(string name, int count, Func<int, (int column, int row, Action<PixelCanvas> paint)> frameOf)
    {
        var frames = new (int column, int row, Action<PixelCanvas> paint)[count];
        for (int i = 0; i < count; i++) frames[i] = frameOf(i);
        var canvas = new PixelCanvas((frames.Max(f => f.column) + 1) * W, (frames.Max(f => f.row) + 1) * H);
        var bounds = new (int x, int y, int width, int height)[count];
        for (int i = 0; i < count; i++)
        {
            (int column, int row, Action<PixelCanvas> paint) = frames[i];
            canvas.Save();
            canvas.ClipRect(new Rect(column * W, row * H, W, H));
            canvas.Translate(column * W, row * H);
            paint(canvas);
            canvas.Restore();
            bounds[i] = InkBounds(canvas.texture.pixels, canvas.width, column * W, row * H);
        }
        // Each cut is packed with a ring of the texels that lay round it among the frames side by side (their
        // own edge where that texture ended): filtering reaches one texel past a picture's edge, and there it
        // reads what it always read, even where the ink meets the frame's edge.
        (int sheetW, int sheetH, (int x, int y)[] at) = ShelfPacker.Pack(bounds.Select(b => b.width == 0 ? (0, 0) : (b.width + 2, b.height + 2)).ToArray());
        var sheet = new Texture(sheetW, sheetH, name);
        ReadOnlySpan<Color32> painted = canvas.texture.pixels;
        Span<Color32> px = sheet.pixels;
        var cuts = new Cut[count];
        for (int i = 0; i < count; i++)
        {
            (int bx, int by, int bw, int bh) = bounds[i];
            if (bw == 0) continue;
            (int x, int y) = (at[i].x + 1, at[i].y + 1);
            cuts[i] = new Cut(x, y, bx, by, bw, bh);
            int fromX = frames[i].column * W + bx, fromY = frames[i].row * H + by;
            for (int row = -1; row <= bh; row++)
            {
                int sy = Math.Clamp(fromY + row, 0, canvas.height - 1);
                for (int col = -1; col <= bw; col++)
                    px[(y + row) * sheetW + x + col] = painted[sy * canvas.width + Math.Clamp(fromX + col, 0, canvas.width - 1)];
            }
        }
        sheet.Apply(makeNoLongerReadable: true);
        return new CharacterSheet(sheet, cuts);
    }

    /// <summary>
    /// The texels with any alpha of the frame whose top left is at x0, y0 of a texture this wide, widened by
    /// <see cref="MARGIN"/> within the frame, relative to the frame; empty when nothing shows.
    /// </summary>
    private static (int x, int y, int width, int height) InkBounds(ReadOnlySpan<Color32> pixels, int stride, int x0, int y0)
    {
        int left = W, top = H, right = -1, bottom = -1;
        for (int y = 0; y < H; y++)
        {
            ReadOnlySpan<Color32> row = pixels.Slice((y0 + y) * stride + x0, W);
            for (int x = 0; x < W; x++)
            {
                if (row[x].a == 0) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = y;
            }
        }
        if (right < 0) return (0, 0, 0, 0);
        left = Math.Max(0, left - MARGIN);
        top = Math.Max(0, top - MARGIN);
        right = Math.Min(W, right + 1 + MARGIN);
        bottom = Math.Min(H, bottom + 1 + MARGIN);
        return (left, top, right - left, bottom - top);
    }
}
