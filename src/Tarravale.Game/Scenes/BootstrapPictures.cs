using Tarravale.Game.Art;
using Brush = Tarravale.Game.Art.Draw;

namespace Tarravale.Game.Scenes;

/// <summary>
/// The title card's pictures, painted by code at the reference size of 1280×720 pixels (100 pixels a world
/// unit): the sky and sea, the island, the boat and a tiling wave crest. They are final pictures (once on the GPU
/// their pixels go) and held only while something shows them: out in the world they are freed, and a return to
/// the menus paints them again.
/// </summary>
public static class BootstrapPictures
{
    public const int REF_WIDTH = 1280, REF_HEIGHT = 720;
    public const float PIXELS_PER_UNIT = 100f;
    public const float HORIZON = 410f;
    public const int WAVE_TILE = 512;

    private static readonly HeldWhileShown s_seaAndSky = new(PaintSeaAndSky);
    private static readonly HeldWhileShown s_island = new(PaintIsland);
    private static readonly HeldWhileShown s_boat = new(PaintBoat);
    private static readonly HeldWhileShown s_wave = new(PaintWave);
    private static readonly Dictionary<string, Texture> s_unpainted = new();

    // Headless runs show no pixels, so they get blank pictures of the same size instead of paying for the painting.
    public static Texture SeaAndSky => Application.isHeadless ? Unpainted("SeaAndSky", REF_WIDTH, REF_HEIGHT) : s_seaAndSky.Get();
    public static Texture Island => Application.isHeadless ? Unpainted("Island", REF_WIDTH, REF_HEIGHT) : s_island.Get();
    public static Texture Boat => Application.isHeadless ? Unpainted("Boat", BOAT_WIDTH, BOAT_HEIGHT) : s_boat.Get();
    public static Texture Wave => Application.isHeadless ? Unpainted("Wave", WAVE_TILE, WAVE_HEIGHT) : s_wave.Get();

    public const int BOAT_WIDTH = 160, BOAT_HEIGHT = 150, WAVE_HEIGHT = 32;

    /// <summary>
    /// Paints the title card's pictures on a worker thread, so a windowed start can open its window meanwhile and
    /// the first frame does not wait for them (reading a picture still being painted waits for it to finish).
    /// </summary>
    public static Task PaintAheadAsync() => Task.WhenAll(s_seaAndSky.PaintAhead(), s_island.PaintAhead(), s_wave.PaintAhead(), s_boat.PaintAhead());

    private static Texture Unpainted(string name, int width, int height)
    {
        lock (s_unpainted)
        {
            if (!s_unpainted.TryGetValue(name, out Texture? t)) s_unpainted[name] = t = new Texture(width, height, "TitleCard/" + name);
            return t;
        }
    }

    /// <summary>Where the boat's hull meets the water, in texels from the top of its picture.</summary>
    public const float BOAT_WATERLINE = 138f;

    /// <summary>A point of the reference picture (pixels from the top left) in world units around its centre.</summary>
    public static Vector3 ToWorld(float x, float y) => new((x - REF_WIDTH / 2f) / PIXELS_PER_UNIT, (REF_HEIGHT / 2f - y) / PIXELS_PER_UNIT, 0);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The window icon: a sunset, a sea and a little palm island on a rounded tile.</summary>
    public static Texture PaintIcon(int size = 64)
    {
        var c = new PixelCanvas(size, size, "TitleCard/Icon");
        c.Scale(size / 64f);
        var tile = new Rect(2, 2, 60, 60);
        c.Save();
        c.ClipRect(tile);
        c.FillRoundedRect(tile, 13, Paint.Linear(V(0, 2), V(0, 40), Color.Hex("#6cc3e0"), Palette.Sunset));
        c.FillCircle(V(42, 30), 10, Palette.Sun);
        var sea = new PathBuilder().MoveTo(2, 38).LineTo(62, 38).LineTo(62, 49).QuadTo(62, 62, 49, 62).LineTo(15, 62).QuadTo(2, 62, 2, 49).Close();
        c.Fill(sea, Paint.Linear(V(0, 38), V(0, 62), Palette.SeaTeal, Palette.Lagoon));
        c.FillEllipse(V(26, 44), V(17, 5), Palette.Sand);
        c.DrawQuadratic(V(24, 44), V(24, 30), V(30, 20), 3f, Palette.Wood);
        foreach (float deg in new[] { -160f, -115f, -60f, -15f, 25f })
        {
            float a = deg * MathF.PI / 180f;
            c.DrawQuadratic(V(30, 20), V(30 + MathF.Cos(a) * 8, 16 + MathF.Sin(a) * 8), V(30 + MathF.Cos(a) * 13, 24 + MathF.Sin(a) * 6), 3.5f, Palette.PalmGreen);
        }
        c.Restore();
        c.StrokeRoundedRect(tile, 13, 2f, Palette.DeepSeaDark);
        return c.Apply(makeNoLongerReadable: true);
    }

    private static Texture PaintSeaAndSky()
    {
        var c = new PixelCanvas(REF_WIDTH, REF_HEIGHT, "TitleCard/SeaAndSky");
        c.FillRect(0, 0, REF_WIDTH, HORIZON + 1, Paint.Linear(V(0, 0), V(0, HORIZON),
            new GradientStop(0f, Color.Hex("#3f9fcf")),
            new GradientStop(0.5f, Color.Hex("#94d3e2")),
            new GradientStop(0.82f, Color.Hex("#ffe1b3")),
            new GradientStop(1f, Palette.Sunset)));

        var sun = V(905, 292);
        c.FillCircle(sun, 300, Paint.Radial(sun, 300, new GradientStop(0f, new Color(1f, 0.93f, 0.62f, 0.75f)),
            new GradientStop(0.35f, new Color(1f, 0.85f, 0.55f, 0.32f)), new GradientStop(1f, new Color(1f, 0.8f, 0.5f, 0f))));
        c.FillCircle(sun, 64, Paint.Radial(sun, 64, Color.Hex("#fff6cf"), Palette.Sun));

        Cloud(c, 250, 120, 1.15f);
        Cloud(c, 700, 300, 0.5f);
        Cloud(c, 1130, 150, 1f);
        Cloud(c, 120, 300, 0.6f);

        c.FillRect(0, HORIZON, REF_WIDTH, REF_HEIGHT - HORIZON, Paint.Linear(V(0, HORIZON), V(0, REF_HEIGHT),
            new GradientStop(0f, Color.Hex("#2b7f93")),
            new GradientStop(0.3f, Palette.SeaTeal),
            new GradientStop(1f, Palette.Lagoon)));
        c.FillRect(0, HORIZON - 2, REF_WIDTH, 5, new Color(1f, 0.92f, 0.78f, 0.55f));

        // Far islet on the horizon.
        c.FillEllipse(V(1180, HORIZON + 2), V(110, 16), Color.Hex("#4f8f7d"));
        c.FillEllipse(V(1205, HORIZON - 4), V(48, 14), Color.Hex("#5c9c80"));

        // Glints under the sun, scattered wider and larger towards the viewer.
        c.Save();
        c.Translate(sun.x, HORIZON + 36);
        c.Scale(1f, 0.3f);
        c.FillCircle(V(0, 0), 170, Paint.Radial(V(0, 0), 170, new Color(1f, 0.92f, 0.68f, 0.3f), new Color(1f, 0.92f, 0.68f, 0f)));
        c.Restore();
        for (int i = 0; i < 46; i++)
        {
            float t = i / 45f;
            float y = HORIZON + 5 + MathF.Pow(t, 1.5f) * 230;
            float w = (12 + t * 56) * (0.5f + Hash(i * 1.7f));
            float x = sun.x + (Hash(i * 3.1f + 5) - 0.5f) * (40 + t * 190);
            float a = 0.6f * (1 - t) + 0.08f;
            c.FillRoundedRect(new Rect(x - w / 2, y, w, 2 + t * 2.5f), 1.5f, new Color(1f, 0.96f, 0.75f, a));
        }
        return c.Apply(makeNoLongerReadable: true);
    }

    /// <summary>A repeatable pseudo-random value in 0..1 (pictures must not draw on the game's random source).</summary>
    private static float Hash(float n)
    {
        float v = MathF.Sin(n * 12.9898f) * 43758.547f;
        return v - MathF.Floor(v);
    }

    private static void Cloud(PixelCanvas c, float x, float y, float s)
    {
        var warm = new Color(1f, 0.93f, 0.84f, 0.9f);
        var white = new Color(1f, 1f, 1f, 0.92f);
        c.FillEllipse(V(x, y + 14 * s), V(120 * s, 24 * s), warm);
        c.FillCircle(V(x - 55 * s, y + 2 * s), 30 * s, white);
        c.FillCircle(V(x, y - 14 * s), 42 * s, white);
        c.FillCircle(V(x + 52 * s, y + 2 * s), 32 * s, white);
        c.FillEllipse(V(x, y + 10 * s), V(112 * s, 20 * s), white);
    }

    private static Texture PaintIsland()
    {
        var c = new PixelCanvas(REF_WIDTH, REF_HEIGHT, "TitleCard/Island");
        var centre = V(370, 482);
        // Lagoon shallows and surf around the island.
        c.FillEllipse(V(centre.x, centre.y + 8), V(345, 62), new Color(0.58f, 0.88f, 0.91f, 0.85f));
        c.StrokeEllipse(V(centre.x, centre.y + 8), V(345, 62), 3f, new Color(1f, 1f, 1f, 0.6f));
        c.StrokeEllipse(V(centre.x, centre.y + 4), V(300, 46), 4f, new Color(1f, 1f, 1f, 0.75f));
        // Sand.
        Brush.Ellipse(c, centre, V(292, 42), Paint.Linear(V(0, centre.y - 42), V(0, centre.y + 42), Palette.Plumeria, Palette.Sand), Palette.SandDark);
        // Green hill on the sand.
        var hill = new PathBuilder().MoveTo(150, 478).CubicTo(190, 400, 280, 352, 360, 350).CubicTo(450, 350, 530, 410, 575, 478).Close();
        Brush.Outlined(c, hill, Paint.Linear(V(0, 350), V(0, 478), Palette.LeafLight, Palette.PalmDark), Palette.Shade(Palette.PalmDark, 0.3f));
        // Bushes along the foot of the hill.
        float[] bushes = { 175, 215, 262, 318, 402, 468, 520, 556 };
        for (int i = 0; i < bushes.Length; i++)
        {
            float r = 17 + 7 * MathF.Abs(MathF.Sin(i * 2.3f));
            Brush.Circle(c, V(bushes[i], 474 - r * 0.45f), r, i % 2 == 0 ? Palette.PalmGreen : Palette.Grass, Palette.PalmDark);
        }
        Brush.Circle(c, V(232, 462), 5, Palette.Hibiscus, Palette.CoralDark);
        Brush.Circle(c, V(498, 458), 5, Palette.Coral, Palette.CoralDark);
        Brush.Circle(c, V(430, 466), 4, Palette.Plumeria, Palette.SandDark);
        // A fale on the shore.
        Fale(c, V(470, 492));
        // Palms.
        Palm(c, V(230, 498), 160, 38, 1.05f);
        Palm(c, V(300, 490), 200, -20, 1.15f);
        Palm(c, V(610, 494), 130, 48, 0.9f);
        // Shells on the sand.
        Brush.Circle(c, V(395, 508), 3.5f, Palette.Plumeria, Palette.SandDark);
        Brush.Circle(c, V(560, 503), 3f, Palette.Coral, Palette.CoralDark);
        return c.Apply(makeNoLongerReadable: true);
    }

    private static void Fale(PixelCanvas c, Vector2 bottom)
    {
        float w = 70, h = 34;
        var floor = new Rect(bottom.x - w / 2, bottom.y - 8, w, 8);
        Brush.Rect(c, floor, 2, Palette.WoodLight, Palette.WoodDark);
        foreach (float px in new[] { -w / 2 + 5, -w / 6, w / 6, w / 2 - 5 })
            c.FillRect(bottom.x + px - 2.5f, bottom.y - 8 - h, 5, h, Palette.WoodDark);
        Brush.Poly(c, Paint.Linear(V(0, bottom.y - 8 - h - 30), V(0, bottom.y - 8 - h + 6), Palette.Sun, Palette.SandDark), Palette.WoodDark,
            V(bottom.x - w / 2 - 14, bottom.y - 8 - h + 6), V(bottom.x, bottom.y - 8 - h - 32), V(bottom.x + w / 2 + 14, bottom.y - 8 - h + 6));
    }

    /// <summary>A palm: a curved trunk leaning by <paramref name="lean"/> pixels and a crown of drooping fronds.</summary>
    private static void Palm(PixelCanvas c, Vector2 foot, float height, float lean, float s)
    {
        var top = V(foot.x + lean, foot.y - height);
        var ctrl = V(foot.x + lean * 0.15f, foot.y - height * 0.55f);
        c.DrawQuadratic(foot, ctrl, top, 14 * s, Palette.WoodDark);
        c.DrawQuadratic(foot, ctrl, top, 10 * s, Palette.Wood);
        for (int i = 1; i < 9; i++)
        {
            float t = i / 9f;
            Vector2 p = Bezier(foot, ctrl, top, t);
            c.DrawLine(p.x - 5 * s, p.y, p.x + 5 * s, p.y - 2 * s, 1.6f, Palette.WoodDark);
        }
        float[] angles = { -170, -140, -100, -62, -30, 0, 20, 160 };
        foreach (float deg in angles)
        {
            float a = deg * MathF.PI / 180f;
            float len = (66 + 14 * MathF.Abs(MathF.Cos(deg))) * s;
            var dir = V(MathF.Cos(a), MathF.Sin(a));
            var tip = V(top.x + dir.x * len, top.y + dir.y * len * 0.7f + 30 * s);
            var mid = V((top.x + tip.x) / 2, (top.y + tip.y) / 2 - 16 * s);
            var normal = V(-(tip.y - top.y), tip.x - top.x).normalized * (13 * s);
            var leaf = new PathBuilder().MoveTo(top)
                .QuadTo(mid + normal, tip)
                .QuadTo(mid - normal * 0.6f, top).Close();
            Brush.Outlined(c, leaf, Palette.PalmGreen, Palette.PalmDark, 1.4f);
            c.DrawQuadratic(top, mid + normal * 0.15f, tip, 1.5f, Palette.PalmDark);
        }
        Brush.Circle(c, V(top.x - 6 * s, top.y + 6 * s), 6 * s, Palette.WoodDark, Palette.Shade(Palette.WoodDark));
        Brush.Circle(c, V(top.x + 6 * s, top.y + 7 * s), 6 * s, Palette.Wood, Palette.WoodDark);
    }

    private static Vector2 Bezier(Vector2 a, Vector2 b, Vector2 c, float t) => a * ((1 - t) * (1 - t)) + b * (2 * (1 - t) * t) + c * (t * t);

    private static Texture PaintBoat()
    {
        var c = new PixelCanvas(BOAT_WIDTH, BOAT_HEIGHT, "TitleCard/Boat");
        // Sails.
        Brush.Poly(c, Paint.Linear(V(80, 14), V(138, 100), Palette.Cream, Palette.Plumeria), Palette.SandDark, V(84, 12), V(84, 100), V(140, 100));
        Brush.Poly(c, Paint.Linear(V(76, 26), V(30, 100), Palette.Sunset, Palette.SunsetDeep), Palette.CoralDark, V(76, 26), V(76, 100), V(34, 100));
        c.DrawLine(80, 8, 80, 108, 3.5f, Palette.WoodDark);
        Brush.Poly(c, Palette.Coral, Palette.CoralDark, V(80, 6), V(98, 11), V(80, 16));
        // Hull.
        var hull = new PathBuilder().MoveTo(8, 106).LineTo(152, 106).QuadTo(140, 132, 118, 134).LineTo(42, 134).QuadTo(20, 132, 8, 106).Close();
        Brush.Outlined(c, hull, Paint.Linear(V(0, 106), V(0, 134), Palette.Coral, Palette.CoralDark), Palette.Shade(Palette.CoralDark, 0.3f));
        c.FillRect(14, 110, 132, 5, Palette.Cream);
        // Water line.
        c.FillEllipse(V(80, 138), V(72, 6), new Color(1f, 1f, 1f, 0.55f));
        return c.Apply(makeNoLongerReadable: true);
    }

    /// <summary>A soft crest line that tiles sideways (its period divides the tile width).</summary>
    private static Texture PaintWave()
    {
        var c = new PixelCanvas(WAVE_TILE, WAVE_HEIGHT, "TitleCard/Wave");
        var crest = new List<Vector2>();
        var shade = new List<Vector2>();
        for (int x = -8; x <= WAVE_TILE + 8; x += 4)
        {
            float y = 14 + 5 * MathF.Sin(x * MathF.PI * 2 / 128f) + 2 * MathF.Sin(x * MathF.PI * 2 / 256f);
            crest.Add(V(x, y));
            shade.Add(V(x, y + 5));
        }
        c.DrawPolyline(shade.ToArray(), 7f, new Color(0.1f, 0.35f, 0.4f, 0.16f));
        c.DrawPolyline(crest.ToArray(), 2.6f, new Color(1f, 1f, 1f, 0.7f));
        return c.Apply(makeNoLongerReadable: true);
    }
}
