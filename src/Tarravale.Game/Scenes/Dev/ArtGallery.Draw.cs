/*
 * Paints the art gallery, a developer's view of the game's pictures. Page 0 is a sample island put
 * together from tiles, props and people; each later page is a grid of labelled pictures from
 * m_pages. Draw chooses between them by m_page, and both end in the Quad and Text helpers. Sprites
 * are looked up by path on every draw, and a missing one is left out instead of stopping the page.
 */
using Tarravale.Game.Art;

namespace Tarravale.Game.Scenes.Dev;

public sealed partial class ArtGallery
{
    private static readonly Color s_background = Color.Hex("#f3ecdf"), s_ink = Color.Hex("#33364d"), s_soft = Color.Hex("#8a8478");

    public void Draw(IRenderer r)
    {
        if (m_page == 0) { DrawIsland(r); return; }
        // Page 0 is the island, so the lists start one later; m_page must not exceed the number of
        // lists.
        var (title, paths, cell) = m_pages[m_page - 1];
        r.Clear(s_background);
        Font font = FontLibrary.Get(FontStyle.Bold), small = FontLibrary.Get(FontStyle.Normal);
        Text(r, font, 26, $"{title}", new Vector2(28, 44), s_ink);
        Text(r, small, 15, $"page {m_page + 1} of {pageCount} · {paths.Count} pictures · arrows or click to turn", new Vector2(28, 68), s_soft);

        float top = 86, labelH = 16, gap = 10;
        // Whole cells that fit beside the margins, but at least one, since the count is used as a
        // divisor below. A width of 1280 with cells of 100 gives 1240 / 110, so 11 columns.
        int columns = Math.Max(1, (int)((r.width - 40) / (cell + gap)));
        for (int i = 0; i < paths.Count; i++)
        {
            float x = 24 + i % columns * (cell + gap), y = top + i / columns * (cell + labelH + gap);
            // Rows only move down, so once a cell doesn't fit none of the later ones can. The
            // heading still counts every picture in the list.
            if (y + cell > r.height) break;
            // The card is drawn before the sprite is looked up, so a missing picture shows as an
            // empty card with its path beneath.
            r.DrawQuad(null, default, new Vector2(x, y), new Vector2(x + cell, y), new Vector2(x + cell, y + cell), new Vector2(x, y + cell), Color.Hex("#fbf7ef"));
            Sprite? s = Resources.Load<Sprite>(paths[i]);
            if (s is not null && paths[i].StartsWith("Tiles/", StringComparison.Ordinal))
            {
                // Tiles two by two, so a seam would show.
                float half = (cell - 8) / 2;
                // k % 2 picks the column and k / 2, a whole-number division, the row of the two by
                // two block.
                for (int k = 0; k < 4; k++) Quad(r, s, x + 4 + k % 2 * half, y + 4 + k / 2 * half, half, half);
            }
            else if (s is not null)
            {
                // Sized by the frame it was painted in: cut-down figures line up on their feet.
                Rect frame = ArtSprites.Frame(s);
                // Fits the frame into the cell with 4 pixels free on each side and enlarges at
                // most twice. In a cell of 108, a frame of 50 by 100 allows 2 across but 1 down,
                // so it is drawn at 1.
                float scale = MathF.Min(2f, MathF.Min((cell - 8) / frame.width, (cell - 8) / frame.height));
                // Centres the whole frame, then adds the sprite's offset within it, so trimmed
                // pictures keep their painted place.
                float sx = x + (cell - frame.width * scale) / 2 + frame.x * scale, sy = y + (cell - frame.height * scale) / 2 + frame.y * scale;
                Quad(r, s, sx, sy, s.rect.width * scale, s.rect.height * scale);
            }
            // Drops the first folder; a path without a slash stays whole, as IndexOf gives -1.
            // Labels that are too wide lose characters from the front, keeping the telling end:
            // "Tui/Front/Idle" becomes "…i/Front/Idle", then "…/Front/Idle".
            string label = paths[i][(paths[i].IndexOf('/') + 1)..];
            while (label.Length > 3 && small.MeasureWidth(label, 11) > cell) label = "…" + label[2..];
            Text(r, small, 11, label, new Vector2(x, y + cell + 12), s_ink);
        }
    }

    private static void Quad(IRenderer r, Sprite s, float x, float y, float w, float h) =>
        r.DrawQuad(s.texture, s.rect, new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h), Color.white);

    private static void Text(IRenderer r, Font font, float size, string text, Vector2 baseline, Color color)
    {
        float x = baseline.x;
        foreach (char ch in text)
        {
            r.DrawGlyph(font, size, ch, new Vector2(x, baseline.y), color);
            x += font.GetAdvance(ch, size);
        }
    }

    // A little island built from the kit: the first impression of the art direction.
    private static readonly string[] s_island =
    {
        "GGGGGGGGGGGGGGGGGGGGGGGGGGG",
        "GGGGGGGGGGGGGGGGGGGGGGGGGGG",
        "GGGGGGGGGGGGfGGGGGGGGGGGGGG",
        "GGGGGGGGGGGGGGGGGGGGGGGGGGG",
        "GGGGGGGGGGGGGGGGGGGGGGGGGGG",
        "PPPPPPPPPPPPPPPPPPPPPPPPPPP",
        "GGGGGGGGGGGGSGGGGGGGGGGGGGG",
        "GGGfGGGGGGGGSGGGGGGGGGGGGGG",
        "GGGGGGGGGGGGSGGGGGGGGGGGGGG",
        "sssssssssssssssssssssssssss",
        "sssssssssssssssssssssssssss",
        "wwwwwwwwwwwwwwwwwwwwwwwwwww",
        "hhhhhhhhhhhhhhhhhhhhhhhhhhh",
        "hhhhhhhhhhhhhhhhrrhhhhhhhhh",
        "ddddddddddddddddddddddddddd",
    };

    /// <summary>
    /// Positions are in tiles from the island's top left corner and mark where the sprite's pivot
    /// goes. The y value also decides what stands in front.
    /// </summary>
    private static readonly (string prop, float x, float y)[] s_props =
    {
        ("house_family", 4.5f, 4.6f), ("general_store", 11.2f, 4.6f), ("cafe", 16.8f, 4.6f), ("house_blue", 22.4f, 4.6f),
        ("palm", 1.2f, 4.8f), ("palm_small", 8.2f, 4.7f), ("streetlamp", 14.2f, 4.9f), ("palm", 25.6f, 4.8f),
        ("mailbox", 7f, 4.9f), ("bench", 19.8f, 4.9f), ("signpost", 13.2f, 6.4f), ("bush", 1.8f, 8f), ("hibiscus", 3.2f, 8.2f),
        ("market_stall", 8.4f, 8.4f), ("tree_mango", 16.8f, 8.3f), ("fale", 21.5f, 8.7f), ("flower_bed", 25f, 7.8f),
        ("palm", 11f, 10f), ("beach_umbrella", 16f, 10.6f), ("shell", 6f, 10.2f), ("driftwood", 3.5f, 10.6f), ("canoe", 9.5f, 11.6f),
        ("rock", 25.3f, 10.4f), ("jetty", 19.5f, 14.9f), ("boat", 23.6f, 14.2f), ("rock_small", 1.5f, 12.6f),
    };

    /// <summary>
    /// Same coordinates as the props. The two markers at the end of DrawIsland repeat the places of
    /// Tui and Mere, so moving either means changing those numbers too.
    /// </summary>
    private static readonly (string who, string side, float x, float y)[] s_people =
    {
        ("Player0", "Front", 12.6f, 7.4f), ("Player1", "Right", 13.5f, 7.5f), ("Player2", "Front", 14.4f, 7.4f), ("Player3", "Left", 15.3f, 7.5f),
        ("Tui", "Right", 6.6f, 8.6f), ("Mere", "Front", 10.4f, 8.6f), ("Grandma_Lily", "Front", 5.2f, 5.8f), ("Espi", "Front", 18.6f, 9.9f),
        ("Star", "Front", 20f, 10.2f), ("Sky", "Left", 14.9f, 10.7f), ("Skipper", "Front", 20.6f, 12.4f), ("Anna", "Front", 17.8f, 5.8f),
        ("Eric", "Right", 13.4f, 10.1f), ("Talia", "Left", 9.2f, 8.9f), ("Sefa", "Front", 2.8f, 5.9f), ("Dad", "Right", 23.5f, 9.4f), ("Mum", "Left", 24.4f, 9.4f),
    };

    private void DrawIsland(IRenderer r)
    {
        r.Clear(Palette.DeepSea);
        const float u = 48f;
        // Centres the map by the length of its first row. All rows should be equally long, as the
        // shore check below also reads the row above at the same column.
        float ox = (r.width - s_island[0].Length * u) / 2, oy = 0;
        for (int row = 0; row < s_island.Length; row++)
        for (int col = 0; col < s_island[row].Length; col++)
        {
            // Letter case matters: S is the stone path, s is sand. G has no case of its own and
            // ends in the default branch. Variants depend only on column and row, so they look
            // scattered yet stay the same on every draw: in row 0, column 0 gives grass_v1 and
            // column 7 grass_v2.
            string tile = s_island[row][col] switch
            {
                'g' => "grass_dark", 'f' => "grass_flowers", 'P' => (col % 4 == 1 ? "road_line" : "road"), 'S' => "path_stone", 's' => (col + row) % 5 == 0 ? "sand_v2" : (col + row) % 3 == 0 ? "sand_v1" : "sand",
                'w' => "sand_wet", 'h' => "shallow_water", 'r' => "reef", 'd' => "water", _ => (col * 7 + row * 3) % 5 == 0 ? "grass_v1" : (col * 3 + row) % 7 == 0 ? "grass_v2" : "grass",
            };
            Sprite? s = Resources.Load<Sprite>("Tiles/" + tile);
            if (s is not null) Quad(r, s, ox + col * u, oy + row * u, u, u);
            // Lays a shore edge over shallow water directly below wet sand. Testing row first
            // keeps the look-up from going above the map.
            if (tile == "shallow_water" && row > 0 && s_island[row - 1][col] == 'w' && Resources.Load<Sprite>("Tiles/shore_n") is Sprite shore)
                Quad(r, shore, ox + col * u, oy + row * u, u, u);
        }
        // Props and people share one list because they can overlap each other; drawing waits until
        // all are known and sorted.
        var things = new List<(float y, Action draw)>();
        foreach (var (prop, x, y) in s_props)
        {
            Sprite? s = Resources.Load<Sprite>("Props/" + prop);
            if (s is null) continue;
            float w = s.rect.width, h = s.rect.height;
            // Puts the pivot on the given point. Pivots count from the bottom and the screen from
            // the top, hence 1 - pivot.y. A 96 by 96 sprite with pivot (0.5, 0) at (4.5, 4.6)
            // starts 168 right of ox and 124.8 below oy.
            float px = ox + x * u - w * s.pivot.x, py = oy + y * u - h * (1 - s.pivot.y);
            things.Add((y, () => Quad(r, s, px, py, w, h)));
        }
        foreach (var (who, side, x, y) in s_people)
        {
            Sprite? s = Resources.Load<Sprite>($"Characters/{who}/{side}/Idle");
            if (s is null) continue;
            float w = s.rect.width, h = s.rect.height;
            float px = ox + x * u - w * s.pivot.x, py = oy + y * u - h * (1 - s.pivot.y);
            things.Add((y, () => Quad(r, s, px, py, w, h)));
        }
        // A smaller y is further back and drawn first, so nearer things cover it. OrderBy is
        // stable: at equal y, props stay behind people.
        foreach (var t in things.OrderBy(t => t.y)) t.draw();

        // A name card, as the game's panels look.
        if (Resources.Load<Sprite>("Icons/marker_Quest") is Sprite marker) Quad(r, marker, ox + 6.6f * u - 20, oy + 8.6f * u - 118, 40, 40);
        if (Resources.Load<Sprite>("Icons/marker_Dialogue") is Sprite talk) Quad(r, talk, ox + 10.4f * u - 20, oy + 8.6f * u - 118, 40, 40);
        Font font = FontLibrary.Get(FontStyle.Bold);
        r.DrawQuad(null, default, new Vector2(20, 18), new Vector2(330, 18), new Vector2(330, 74), new Vector2(20, 74), Palette.Cream.WithAlpha(0.92f));
        Text(r, font, 28, "Tarravale", new Vector2(34, 52), Palette.SeaTealDark);
        Text(r, FontLibrary.Get(FontStyle.Normal), 13, "art gallery · arrows or click for every picture", new Vector2(34, 68), s_soft);
    }
}
