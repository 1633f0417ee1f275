/*
 * Paints the title card straight through a renderer, from back to front: sky, waves, island, boat,
 * texts. Draw first works out one scale and offset that make the picture cover the screen, and
 * ToScreen applies them to everything placed in picture pixels. The texts skip that mapping and
 * use a smaller scale of their own, so they stay on screen where the picture is cropped. Motion
 * comes from the clock and from the card's boat and hint values, so nothing is advanced here.
 */
using Tarravale.Game.Art;

namespace Tarravale.Game.Scenes;

/// <summary>Drawing the title card: pictures scaled to cover the screen, drifting waves, the boat, the texts.</summary>
public sealed partial class BootstrapTitleCard
{
    /// <summary>Wave rows from the horizon to the bottom: height in the picture, scale, opacity, drift speed.</summary>
    private static readonly (float y, float scale, float alpha, float speed)[] s_waveRows =
    {
        (428, 0.35f, 0.35f, 6f), (446, 0.45f, 0.4f, -8f), (470, 0.55f, 0.45f, 10f), (505, 0.7f, 0.5f, -12f),
        (548, 0.85f, 0.55f, 15f), (600, 1f, 0.6f, -18f), (655, 1.2f, 0.65f, 22f), (708, 1.4f, 0.7f, -26f),
    };

    /// <summary>
    /// Set at the start of each Draw and read by ToScreen, so they hold only for the renderer size
    /// of that call.
    /// </summary>
    private float m_scale, m_offsetX, m_offsetY;

    internal void Draw(IRenderer r)
    {
        EnsurePictures();
        // The larger ratio makes the picture cover both axes; the spare part hangs over evenly. On
        // a screen twice as wide as the picture but equally high, the scale is 2 and the vertical
        // offset is minus half the screen height.
        m_scale = MathF.Max(r.width / (float)REF_WIDTH, r.height / (float)REF_HEIGHT);
        m_offsetX = (r.width - REF_WIDTH * m_scale) / 2;
        m_offsetY = (r.height - REF_HEIGHT * m_scale) / 2;

        DrawPicture(r, m_seaAndSky!, new Rect(0, 0, REF_WIDTH, REF_HEIGHT), Color.white);
        DrawWaves(r);
        DrawPicture(r, m_island!, new Rect(0, 0, REF_WIDTH, REF_HEIGHT), Color.white);
        DrawBoat(r);
        DrawTexts(r);
    }

    private Vector2 ToScreen(float x, float y) => new(m_offsetX + x * m_scale, m_offsetY + y * m_scale);

    private void DrawPicture(IRenderer r, Texture t, Rect placeInPicture, Color tint)
    {
        Vector2 tl = ToScreen(placeInPicture.xMin, placeInPicture.yMin), br = ToScreen(placeInPicture.xMax, placeInPicture.yMax);
        r.DrawQuad(t, new Rect(0, 0, t.width, t.height), tl, new Vector2(br.x, tl.y), br, new Vector2(tl.x, br.y), tint);
    }

    private void DrawWaves(IRenderer r)
    {
        float time = Time.time;
        foreach ((float y, float scale, float alpha, float speed) in s_waveRows)
        {
            float w = WAVE_TILE * scale, h = m_wave!.height * scale;
            // The remainder keeps the sign of its left side, so a positive shift is moved back one
            // tile to leave no gap at the left. With tiles of 100, a travel of 250 gives 50 and
            // then -50, while -30 stays. The term with y sets the rows out of step.
            float shift = (time * speed + y * 7.3f) % w;
            if (shift > 0) shift -= w;
            for (float x = shift; x < REF_WIDTH; x += w)
                DrawPicture(r, m_wave, new Rect(x, y - h / 2, w, h), new Color(1, 1, 1, alpha));
        }
    }

    private void DrawBoat(IRenderer r)
    {
        Texture boat = m_boat!;
        const float x = 1010, waterLine = 560, w = 160, h = 150;
        float lift = boatLift * BOB_HEIGHT;
        float angle = boatTilt * BOB_TILT_DEGREES * MathF.PI / 180f;
        // Screen y grows downward, so a positive lift is subtracted to raise the boat.
        var pivot = new Vector2(x, waterLine - lift);
        // Corners around the bottom centre of the picture, rotated by the tilt.
        Vector2 Corner(float dx, float dy)
        {
            // A plain rotation around the pivot; with y pointing down, a positive angle turns
            // clockwise on screen.
            float cx = dx * MathF.Cos(angle) - dy * MathF.Sin(angle), cy = dx * MathF.Sin(angle) + dy * MathF.Cos(angle);
            return ToScreen(pivot.x + cx, pivot.y + cy);
        }
        // The picture reaches 12 below the pivot and 138 above it. At rest it fills 930 to 1090
        // across and 422 to 572 down, in picture pixels.
        r.DrawQuad(boat, new Rect(0, 0, boat.width, boat.height), Corner(-w / 2, -h + 12), Corner(w / 2, -h + 12), Corner(w / 2, 12), Corner(-w / 2, 12), Color.white);
    }

    private void DrawTexts(IRenderer r)
    {
        // The smaller ratio, unlike the one in Draw: lettering must fit the screen, not cover it.
        float s = MathF.Min(r.width / (float)REF_WIDTH, r.height / (float)REF_HEIGHT);
        Font bold = FontLibrary.Get(FontStyle.Bold), regular = FontLibrary.Get(FontStyle.Normal);
        Color ink = Palette.DeepSeaDark;

        float titleSize = MathF.Round(124 * s);
        float titleWidth = bold.MeasureWidth(TITLE, titleSize);
        var titlePen = new Vector2(MathF.Round((r.width - titleWidth) / 2), MathF.Round(r.height * 0.5f - 205 * s));
        DrawOutlinedText(r, bold, titleSize, TITLE, titlePen, Palette.Cream, ink.WithAlpha(0.85f), MathF.Max(2, 4 * s), new Vector2(0, 6 * s));

        float tagSize = MathF.Round(26 * s);
        const string tagline = "An island story about everyday money";
        var tagPen = new Vector2(MathF.Round((r.width - regular.MeasureWidth(tagline, tagSize)) / 2), titlePen.y + MathF.Round(50 * s));
        DrawOutlinedText(r, regular, tagSize, tagline, tagPen, Palette.Cream, ink.WithAlpha(0.7f), MathF.Max(1, 2 * s), Vector2.zero);

        // The rim's opacity is multiplied by the hint's, so letters and rim fade together; an
        // almost invisible hint is skipped.
        if (hintAlpha > 0.01f)
        {
            float hintSize = MathF.Round(30 * s);
            var hintPen = new Vector2(MathF.Round((r.width - bold.MeasureWidth(HINT, hintSize)) / 2), MathF.Round(r.height - 58 * s));
            DrawOutlinedText(r, bold, hintSize, HINT, hintPen, Palette.Cream.WithAlpha(hintAlpha), ink.WithAlpha(0.75f * hintAlpha), MathF.Max(1, 2.5f * s), Vector2.zero);
        }

        float countSize = MathF.Max(12, MathF.Round(16 * s));
        string count = $"Starts: {bootCount}";
        var countPen = new Vector2(MathF.Round(r.width - regular.MeasureWidth(count, countSize) - 16 * s), MathF.Round(r.height - 14 * s));
        DrawOutlinedText(r, regular, countSize, count, countPen, Palette.Cream.WithAlpha(0.9f), ink.WithAlpha(0.6f), 1, Vector2.zero);
    }

    /// <summary>Text with a soft dark rim (and an optional drop shadow) so it reads on sky and sea alike.</summary>
    private static void DrawOutlinedText(IRenderer r, Font font, float size, string text, Vector2 pen, Color fill, Color rim, float rimWidth, Vector2 shadow)
    {
        // Order matters: shadow, then eight rim copies 45 degrees apart, then the fill, which has
        // to come last to cover the rim inside the letters.
        if (shadow != Vector2.zero) DrawText(r, font, size, text, pen + shadow, rim.WithAlpha(rim.a * 0.45f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            DrawText(r, font, size, text, pen + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rimWidth, rim);
        }
        DrawText(r, font, size, text, pen, fill);
    }

    private static void DrawText(IRenderer r, Font font, float size, string text, Vector2 pen, Color color)
    {
        // The pen moves by each character's own advance, without kerning. Centring relies on
        // MeasureWidth agreeing with the sum of these advances.
        foreach (char ch in text)
        {
            r.DrawGlyph(font, size, ch, pen, color);
            pen.x += font.GetAdvance(ch, size);
        }
    }
}
