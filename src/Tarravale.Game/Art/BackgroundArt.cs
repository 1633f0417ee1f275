/*
 * Builds three menu backdrops from one scene routine: Register pairs each path with a Mood of
 * colours, Backdrop wraps the pair in a lazy registration, and PaintScene runs with that Mood when
 * the sprite is first loaded. The scene is painted back to front, and later layers hide the lower
 * edges of earlier ones, so the order of the drawing calls matters. The Mood tints sky, sun, sea,
 * islands and clouds, while beach, foam and palms take the same Palette colours in all three.
 */
namespace Tarravale.Game.Art;

/// <summary>
/// Full-screen backdrops for the menus ("UI/background_menu" at sunset, "UI/background_day" in daylight,
/// "UI/background_reflect" at dusk): sky, sun, clouds, far islands, the lagoon and a palm on the beach.
/// 1280×720, drawn to be stretched or cropped to the window.
/// </summary>
internal static class BackgroundArt
{
    /// <summary>
    /// Many positions in the scene are plain texel numbers laid out for this size (the second palm
    /// stands at x 1190), so changing W or H alone would not move them.
    /// </summary>
    public const int W = 1280, H = 720;
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Seven colours told apart only by position, so a swapped pair still compiles. skyLow and
    /// seaFar are the shades that meet at the horizon; skyLow also hazes the far islands.
    /// </summary>
    private sealed record Mood(Color skyTop, Color skyLow, Color sun, Color sea, Color seaFar, Color island, Color cloud);

    public static void Register()
    {
        Backdrop("UI/background_menu", new Mood(Color.Hex("#6fb7d6"), Color.Hex("#ffc98f"), Color.Hex("#ffe08a"), Palette.SeaTeal, Color.Hex("#5ab0c0"), Color.Hex("#3f8f6a"), Color.Hex("#fff1e0")));
        Backdrop("UI/background_day", new Mood(Color.Hex("#58b6e0"), Color.Hex("#c8eef5"), Color.Hex("#fff4c2"), Palette.Lagoon, Color.Hex("#7fd0dc"), Palette.PalmGreen, Palette.White));
        Backdrop("UI/background_reflect", new Mood(Color.Hex("#3c4f86"), Color.Hex("#e79a8a"), Color.Hex("#ffd3a0"), Color.Hex("#2f6f8f"), Color.Hex("#6a8fb0"), Color.Hex("#2f5a60"), Color.Hex("#f6d6d0")));
    }

    private static void Backdrop(string path, Mood m) =>
        ArtSprites.Lazy(path, W, H, V(0.5f, 0.5f), 100f, c => PaintScene(c, m));

    private static void PaintScene(PixelCanvas c, Mood m)
    {
        // 0.56 × 720 puts the horizon at 403.2, a fraction; the sky runs 2 texels past it so that
        // no gap shows where the lagoon, filled later from the horizon down, begins.
        float horizon = H * 0.56f;
        c.FillRect(new Rect(0, 0, W, horizon + 2), Paint.Linear(V(0, 0), V(0, horizon), m.skyTop, m.skyLow));
        // The disc of radius 62 ends 8 texels above the horizon, but the halo of radius 190
        // reaches below it and is cut off by the lagoon painted later.
        Vector2 sun = V(W * 0.68f, horizon - 70);
        c.FillCircle(sun, 190, Paint.Radial(sun, 190, m.sun.WithAlpha(0.55f), m.sun.WithAlpha(0)));
        c.FillCircle(sun, 62, m.sun);
        Cloud(c, V(220, 130), 1.2f, m.cloud);
        Cloud(c, V(560, 80), 0.8f, m.cloud);
        Cloud(c, V(1080, 170), 1f, m.cloud);

        // Far islands with tiny palms.
        var far = new PathBuilder().MoveTo(60, horizon + 1).QuadTo(180, horizon - 70, 330, horizon - 40).QuadTo(420, horizon - 30, 470, horizon + 1).Close()
            .MoveTo(880, horizon + 1).QuadTo(980, horizon - 40, 1080, horizon - 28).QuadTo(1160, horizon - 20, 1220, horizon + 1).Close();
        c.Fill(far, Color.Lerp(m.island, m.skyLow, 0.45f));
        foreach (Vector2 p in new[] { V(230, horizon - 56), V(300, horizon - 44), V(1010, horizon - 36) })
        {
            c.DrawQuadratic(p, p + V(-3, -14), p + V(2, -26), 2.2f, Color.Lerp(m.island, m.skyLow, 0.35f));
            for (int k = 0; k < 5; k++)
            {
                // y grows downwards, so the five angles from -160 to -20 degrees fan the fronds
                // out above the trunk's top; the end points' +4 makes them droop.
                float a = (-160 + k * 35) * Mathf.Deg2Rad;
                c.DrawQuadratic(p + V(2, -26), p + V(2, -26) + V(MathF.Cos(a) * 8, MathF.Sin(a) * 6 - 4), p + V(2, -26) + V(MathF.Cos(a) * 14, MathF.Sin(a) * 8 + 4), 2, Color.Lerp(m.island, m.skyLow, 0.35f));
            }
        }

        // The lagoon, lighter near the beach, with the sun's glitter.
        c.FillRect(new Rect(0, horizon, W, H - horizon), Paint.Linear(V(0, horizon), V(0, H), m.seaFar, m.sea));
        var dice = new Dice(5);
        for (int i = 0; i < 46; i++)
        {
            // Multiplying two separate draws crowds the streaks towards the horizon. Farther down
            // they scatter wider and grow longer: 8 texels below it the spread is about 37 either
            // side of the sun, 100 below it is 120.
            float y = horizon + 8 + dice.Value() * dice.Value() * (H - horizon - 150);
            float spread = 30 + (y - horizon) * 0.9f;
            float x = sun.x + dice.Range(-spread, spread);
            float w = 8 + (y - horizon) * 0.12f;
            c.DrawLine(V(x - w, y), V(x + w, y), 1.6f + (y - horizon) * 0.01f, Palette.Foam.WithAlpha(0.55f));
        }
        // The beach in front, with a foam line and a palm leaning in.
        var beach = new PathBuilder().MoveTo(0, H - 120).CubicTo(300, H - 170, 640, H - 90, 900, H - 120).CubicTo(1050, H - 138, 1180, H - 110, W, H - 132)
            .LineTo(W, H).LineTo(0, H).Close();
        c.Fill(beach, Paint.Linear(V(0, H - 160), V(0, H), Palette.Sand, Palette.SandDark));
        // Repeats the beach's upper edge 2 texels higher, point for point; reshape both curves
        // together or the foam leaves the shore.
        var foam = new PathBuilder().MoveTo(0, H - 122).CubicTo(300, H - 172, 640, H - 92, 900, H - 122).CubicTo(1050, H - 140, 1180, H - 112, W, H - 134);
        c.Stroke(foam, 5, Palette.Foam.WithAlpha(0.9f));
        PalmSilhouette(c, V(120, H - 60), 1.6f);
        PalmSilhouette(c, V(1190, H - 70), 1.2f);
        foreach (Vector2 p in new[] { V(430, H - 60), V(760, H - 40), V(980, H - 66) })
            Draw.Ellipse(c, p, V(7, 5), Palette.Coral, null, 1.4f);
    }

    private static void Cloud(PixelCanvas c, Vector2 p, float s, Color col)
    {
        // One path for all the puffs, so their overlaps are filled once; separate fills at 0.9
        // opacity would show darker or denser seams.
        var cloud = new PathBuilder().AddCircle(p + V(-50 * s, 6 * s), 26 * s).AddCircle(p + V(-10 * s, -14 * s), 36 * s).AddCircle(p + V(36 * s, 0), 28 * s)
            .AddRoundedRect(new Rect(p.x - 76 * s, p.y, 140 * s, 30 * s), 15 * s);
        c.Fill(cloud, col.WithAlpha(0.9f));
        c.FillRoundedRect(new Rect(p.x - 70 * s, p.y + 18 * s, 128 * s, 12 * s), 6 * s, Palette.Shade(col, 0.08f).WithAlpha(0.5f));
    }

    private static void PalmSilhouette(PixelCanvas c, Vector2 foot, float s)
    {
        c.Save();
        c.Translate(foot);
        c.Scale(s);
        Vector2 top = V(60, -230), ctrl = V(-30, -120);
        for (int i = 16; i >= 0; i--)
        {
            // A quadratic curve whose start is the origin, so its first term drops out; t = 0.5
            // gives (0, -117.5). Counting down from the crown lays each lower ring over the one
            // above, widening from 7×6 to 12×9 at the foot.
            float t = i / 16f, u = 1 - t;
            Vector2 p = 2 * u * t * ctrl + t * t * top;
            c.FillEllipse(p, V(12 - 5 * t, 9 - 3 * t), i % 2 == 0 ? Palette.WoodDark : Palette.Wood);
        }
        for (int k = 0; k < 8; k++)
        {
            float a = (-175 + k * 30) * Mathf.Deg2Rad;
            Vector2 dir = V(MathF.Cos(a), MathF.Sin(a) * 0.7f);
            // The tip hangs 40 lower while the middle is lifted 16, which arches the frond. n is
            // square to its direction and gives the leaf its width, fuller on one side than the
            // other.
            Vector2 tip = top + dir * 110 + V(0, 40), mid = top + dir * 60 - V(0, 16), n = V(-dir.y, dir.x) * 18;
            var leaf = new PathBuilder().MoveTo(top).QuadTo(mid + n, tip).QuadTo(mid - n * 0.4f, top).Close();
            c.Fill(leaf, k % 2 == 0 ? Palette.PalmDark : Palette.PalmGreen);
        }
        c.Restore();
    }
}
