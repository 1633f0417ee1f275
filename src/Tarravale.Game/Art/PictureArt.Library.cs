/*
 * Builds the quiz pictures from a table that pairs each name with a drawing routine. Register
 * walks the table and gives each name one sprite under "Pictures/" plus an alias in every content
 * folder. When a sprite is painted, Framed draws the backdrop and then calls the routine with the
 * centre and a size. The routines scale their offsets from that size and several reuse each other
 * or the shared icons. They keep no state, but they rely on painting order, and those that move
 * the canvas restore it.
 */
namespace Tarravale.Game.Art;

internal static partial class PictureArt
{
    /// <summary>
    /// Side of the square canvas in texels. Framed works with fixed coordinates for 256, such as
    /// its centre at 128, so the two have to change together.
    /// </summary>
    public const int Size = 256;

    /// <summary>Every quiz picture by name; each draws into a box of size s around a centre.</summary>
    public static readonly (string name, Action<PixelCanvas, Vector2, float> draw)[] Motifs =
    {
        ("coins", (c, p, s) => Icons.Coins(c, p, s * 0.8f)),
        ("jar", Jar),
        ("budget_sheet", BudgetSheet),
        ("phone_money", (c, p, s) => Phone(c, p, s * 0.9f, notification: false)),
        ("phone_notification", (c, p, s) => Phone(c, p, s * 0.9f, notification: true)),
        ("savings_box", CoconutBox),
        ("market_stall", Stall),
        ("house", House),
        ("calendar", Calendar),
        ("shield", Shield),
        ("warning", Warning),
        ("wallet", Wallet),
        ("notes", Notes),
        ("bank", (c, p, s) => Icons.Bank(c, p, s * 0.8f)),
        ("payslip", Payslip),
        ("scale", Scale),
        ("goal_flag", GoalFlag),
        ("growth", Growth),
        ("handshake", Handshake),
        ("basket", (c, p, s) => Icons.Basket(c, p, s * 0.8f)),
        ("family", (c, p, s) => Icons.People(c, p, s * 0.8f)),
        ("send_money", SendMoney),
        ("lock_pin", LockPin),
        ("clock", Clock),
        ("receipt", Receipt),
        ("boat_trip", BoatTrip),
        ("fish", Fish),
        ("book", (c, p, s) => Icons.Book(c, p, s * 0.8f, Palette.SeaTeal)),
    };

    /// <summary>Folders content text loads pictures from ("&lt;img=coins&gt;" and question pictures); each holds every quiz picture.</summary>
    public static readonly string[] ContentFolders = { "BrainTeaserContentImages", "ScenarioContentImages", "KeyCardDescriptionImages" };

    /// <summary>
    /// Adding a row to Motifs is enough to publish a picture, since its name becomes the last part
    /// of every path registered here. Names must therefore be unique within the table.
    /// </summary>
    public static void Register()
    {
        foreach (var (name, draw) in Motifs)
        {
            var d = draw;
            string n = name;
            ArtSprites.Ui("Pictures/" + name, Size, c => Framed(c, n, d));
            // The alias paints nothing itself. Loading BrainTeaserContentImages/coins, for
            // instance, leads to a load of Pictures/coins, so the folders draw on one registered
            // picture.
            foreach (string folder in ContentFolders) Resources.RegisterLazy($"{folder}/{name}", () => Resources.Load<Sprite>("Pictures/" + n));
        }
    }

    /// <summary>A quiz picture: the motif on a soft round backdrop.</summary>
    private static void Framed(PixelCanvas c, string name, Action<PixelCanvas, Vector2, float> draw)
    {
        var centre = V(128, 128);
        // A radius of 116 leaves 12 texels free on each side. The gradient starts up and to the
        // left of the centre, which puts the pale spot there.
        c.FillCircle(centre, 116, Paint.Radial(V(110, 100), 140, Palette.Light(Palette.LagoonLight, 0.55f), Palette.Light(Palette.Lagoon, 0.25f)));
        c.FillEllipse(V(128, 196), V(80, 14), Palette.Shadow);
        // A size of 170 gives the motif a box from 43 to 213 in both directions, inside the disc
        // except near the box corners.
        draw(c, centre, 170);
    }

    /// <summary>
    /// The order makes the glass look transparent: coins first, then the pane at 45% opacity over
    /// them, then the highlight and the lid.
    /// </summary>
    public static void Jar(PixelCanvas c, Vector2 p, float s)
    {
        var glass = new Rect(p.x - s * 0.28f, p.y - s * 0.24f, s * 0.56f, s * 0.62f);
        // Three coins to a row, filled from the bottom: i % 3 is the column and the integer
        // division i / 3 the row. Coin 4 is thus in the middle of the second row, 0.12 s above the
        // first.
        for (int i = 0; i < 6; i++) Icons.Coin(c, V(p.x - s * 0.14f + (i % 3) * s * 0.14f, glass.yMax - s * 0.1f - (i / 3) * s * 0.12f), s * 0.08f);
        Draw.Rect(c, glass, s * 0.1f, Palette.LagoonLight.WithAlpha(0.45f), Palette.Shade(Palette.Lagoon, 0.3f), s * 0.015f);
        c.FillRoundedRect(new Rect(glass.x + s * 0.06f, glass.y + s * 0.08f, s * 0.06f, s * 0.36f), s * 0.03f, Palette.White.WithAlpha(0.6f));
        Draw.Rect(c, new Rect(p.x - s * 0.22f, glass.y - s * 0.1f, s * 0.44f, s * 0.1f), s * 0.03f, Palette.Wood);
        c.FillRoundedRect(new Rect(p.x - s * 0.05f, glass.y - s * 0.08f, s * 0.1f, s * 0.025f), s * 0.01f, Palette.WoodDark);
    }

    public static void BudgetSheet(PixelCanvas c, Vector2 p, float s)
    {
        // Everything on the page is placed from this rectangle, so a caller such as Payslip can
        // move and shrink the whole sheet through p and s.
        var sheet = new Rect(p.x - s * 0.32f, p.y - s * 0.42f, s * 0.64f, s * 0.84f);
        c.Shadow(k => k.FillRoundedRect(sheet, s * 0.05f, Color.black), V(s * 0.02f, s * 0.03f), s * 0.03f, Palette.Shadow);
        Draw.Rect(c, sheet, s * 0.05f, Palette.Paper, Palette.Shade(Palette.Sand, 0.35f), s * 0.015f);
        c.FillRoundedRect(new Rect(sheet.x + s * 0.06f, sheet.y + s * 0.06f, sheet.width - s * 0.12f, s * 0.08f), s * 0.02f, Palette.SeaTeal);
        Color[] bars = { Palette.Coral, Palette.Sun, Palette.PalmGreen, Palette.Lagoon };
        for (int i = 0; i < 4; i++)
        {
            float y = sheet.y + s * (0.22f + i * 0.13f);
            c.FillCircle(V(sheet.x + s * 0.1f, y + s * 0.03f), s * 0.03f, bars[i]);
            // The remainder i * 7 % 4 runs 0, 3, 2, 1, so the bars are 0.18, 0.33, 0.28 and 0.23 s
            // long. They look irregular but come out the same on every run.
            c.FillRoundedRect(new Rect(sheet.x + s * 0.16f, y, s * (0.18f + (i * 7 % 4) * 0.05f), s * 0.06f), s * 0.02f, Palette.Stone.WithAlpha(0.7f));
            c.FillRoundedRect(new Rect(sheet.xMax - s * 0.18f, y, s * 0.12f, s * 0.06f), s * 0.02f, Palette.Slate.WithAlpha(0.7f));
        }
        // The rule and the green box below it form the total line, measured from the bottom edge
        // so that they stay clear of the four entries.
        c.FillRect(new Rect(sheet.x + s * 0.06f, sheet.yMax - s * 0.15f, sheet.width - s * 0.12f, s * 0.012f), Palette.Slate);
        c.FillRoundedRect(new Rect(sheet.xMax - s * 0.22f, sheet.yMax - s * 0.12f, s * 0.16f, s * 0.07f), s * 0.02f, Palette.PalmGreen);
    }

    /// <summary>The island's piggy bank: a carved coconut shell with a coin slot.</summary>
    public static void CoconutBox(PixelCanvas c, Vector2 p, float s)
    {
        Color shell = Color.Hex("#8b6a36"), dark = Color.Hex("#5e4322");
        var body = new PathBuilder().AddEllipse(p + V(0, s * 0.06f), V(s * 0.36f, s * 0.3f));
        Draw.Outlined(c, body, Paint.Radial(p + V(-s * 0.1f, -s * 0.06f), s * 0.45f, Palette.Light(shell, 0.2f), shell), dark, s * 0.015f);
        // Five grooves whose middle is pulled out further than their ends, 0.16 against 0.12 s per
        // step. The outer ones bulge with the shell and the centre one, with i = 0, stays
        // straight.
        for (int i = -2; i <= 2; i++) c.DrawQuadratic(p + V(i * s * 0.12f, -s * 0.22f), p + V(i * s * 0.16f, s * 0.06f), p + V(i * s * 0.12f, s * 0.34f), s * 0.012f, dark.WithAlpha(0.5f));
        c.FillRoundedRect(new Rect(p.x - s * 0.12f, p.y - s * 0.2f, s * 0.24f, s * 0.045f), s * 0.02f, dark);
        // The coin's lower edge is at -0.22 s and the slot begins at -0.2 s, so the coin hovers
        // just above it.
        Icons.Coin(c, p + V(0, -s * 0.32f), s * 0.1f);
        c.FillCircle(p + V(-s * 0.14f, s * 0.02f), s * 0.035f, dark);
        c.FillCircle(p + V(s * 0.14f, s * 0.02f), s * 0.035f, dark);
        c.DrawQuadratic(p + V(-s * 0.06f, s * 0.12f), p + V(0, s * 0.17f), p + V(s * 0.06f, s * 0.12f), s * 0.02f, dark);
        c.FillEllipse(p + V(-s * 0.2f, -s * 0.08f), V(s * 0.06f, s * 0.035f), Palette.White.WithAlpha(0.3f));
        c.FillEllipse(p + V(0, s * 0.38f), V(s * 0.2f, s * 0.04f), Palette.PalmGreen);
    }

    public static void Stall(PixelCanvas c, Vector2 p, float s)
    {
        c.Save();
        // The shift has to precede the scaling, because it is given in canvas texels and not in
        // texels of the prop picture.
        c.Translate(p.x - s * 0.45f, p.y - s * 0.42f);
        // Fits a drawing width of 144 to 0.9 s. At s = 170 the factor is 1.0625, and the picture
        // covers 153 by 136 texels.
        c.Scale(s * 0.9f / 144f);
        var tex = Resources.Load<Sprite>("Props/market_stall");
        // If the prop sprite is not found the motif stays empty and only the backdrop shows. The
        // canvas is restored in either case.
        if (tex is not null) c.DrawTexture(tex.texture, new Rect(0, 0, 144, 128));
        c.Restore();
    }

    public static void House(PixelCanvas c, Vector2 p, float s)
    {
        Draw.Rect(c, new Rect(p.x - s * 0.3f, p.y - s * 0.06f, s * 0.6f, s * 0.38f), s * 0.02f, Palette.Cream);
        // The roof follows the walls because its base at p.y has to cover their top strip, which
        // reaches up to -0.06 s.
        Draw.Poly(c, Palette.CoralDark, null, p + V(-s * 0.4f, 0), p + V(0, -s * 0.36f), p + V(s * 0.4f, 0));
        Draw.Rect(c, new Rect(p.x - s * 0.07f, p.y + s * 0.1f, s * 0.14f, s * 0.22f), s * 0.02f, Palette.SeaTeal);
        Draw.Rect(c, new Rect(p.x + s * 0.12f, p.y + s * 0.04f, s * 0.12f, s * 0.1f), s * 0.01f, Palette.LagoonLight);
        Draw.Rect(c, new Rect(p.x - s * 0.24f, p.y + s * 0.04f, s * 0.12f, s * 0.1f), s * 0.01f, Palette.LagoonLight);
        c.FillCircle(p + V(0, -s * 0.14f), s * 0.05f, Palette.Sun);
    }

    public static void Calendar(PixelCanvas c, Vector2 p, float s)
    {
        var r = new Rect(p.x - s * 0.36f, p.y - s * 0.32f, s * 0.72f, s * 0.68f);
        c.Shadow(k => k.FillRoundedRect(r, s * 0.06f, Color.black), V(s * 0.02f, s * 0.03f), s * 0.03f, Palette.Shadow);
        Draw.Rect(c, r, s * 0.06f, Palette.White, Palette.Shade(Palette.Stone, 0.2f), s * 0.012f);
        c.FillRoundedRect(new Rect(r.x, r.y, r.width, s * 0.16f), s * 0.06f, Palette.Coral);
        // The header is rounded at all four corners. This square strip over its lowest 0.06 s
        // fills the two bottom ones, so the band ends in a straight line above the days.
        c.FillRect(new Rect(r.x, r.y + s * 0.1f, r.width, s * 0.06f), Palette.Coral);
        for (int i = 0; i < 2; i++) c.DrawLine(V(p.x - s * 0.18f + i * s * 0.36f, r.y - s * 0.05f), V(p.x - s * 0.18f + i * s * 0.36f, r.y + s * 0.06f), s * 0.04f, Palette.Slate);
        for (int row = 0; row < 4; row++)
        for (int col = 0; col < 5; col++)
        {
            var cell = new Rect(r.x + s * (0.06f + col * 0.125f), r.y + s * (0.22f + row * 0.1f), s * 0.09f, s * 0.07f);
            // Both counts start at 0, so the highlighted day is the fourth in the third row.
            bool mark = row == 2 && col == 3;
            c.FillRoundedRect(cell, s * 0.015f, mark ? Palette.Sun : Palette.StoneLight);
        }
        c.StrokeCircle(V(r.x + s * 0.425f, r.y + s * 0.455f), s * 0.07f, s * 0.015f, Palette.CoralDark);
    }

    public static void Shield(PixelCanvas c, Vector2 p, float s)
    {
        // The outline runs from the top middle down the right side to the tip and back up the
        // left, with the same offsets mirrored. One path serves for both the shadow and the
        // shield, which keeps them in step.
        var shield = new PathBuilder().MoveTo(p.x, p.y - s * 0.42f).QuadTo(p.x + s * 0.2f, p.y - s * 0.32f, p.x + s * 0.36f, p.y - s * 0.32f)
            .QuadTo(p.x + s * 0.38f, p.y + s * 0.18f, p.x, p.y + s * 0.42f).QuadTo(p.x - s * 0.38f, p.y + s * 0.18f, p.x - s * 0.36f, p.y - s * 0.32f)
            .QuadTo(p.x - s * 0.2f, p.y - s * 0.32f, p.x, p.y - s * 0.42f).Close();
        c.Shadow(k => k.Fill(shield, Color.black), V(s * 0.02f, s * 0.03f), s * 0.03f, Palette.Shadow);
        Draw.Outlined(c, shield, Paint.Linear(p + V(0, -s * 0.4f), p + V(0, s * 0.4f), Palette.Lagoon, Palette.DeepSea), Palette.DeepSeaDark, s * 0.02f);
        // The tick is a single line through three points, lowest at the middle one, and comes last
        // to lie on the gradient.
        c.DrawPolyline(new[] { p + V(-s * 0.14f, 0), p + V(-s * 0.02f, s * 0.12f), p + V(s * 0.17f, -s * 0.12f) }, s * 0.07f, Palette.White);
    }

    public static void Warning(PixelCanvas c, Vector2 p, float s)
    {
        var tri = new PathBuilder().MoveTo(p.x, p.y - s * 0.38f).LineTo(p.x + s * 0.42f, p.y + s * 0.34f).LineTo(p.x - s * 0.42f, p.y + s * 0.34f).Close();
        c.Shadow(k => k.Fill(tri, Color.black), V(s * 0.02f, s * 0.03f), s * 0.03f, Palette.Shadow);
        // The stroke straddles the edge and the fill then covers its inner half, so about 0.05 s
        // of the orange remains as a border outside the triangle.
        c.Stroke(tri, s * 0.1f, Palette.SunsetDeep);
        c.Fill(tri, Palette.Sun);
        c.FillRoundedRect(new Rect(p.x - s * 0.04f, p.y - s * 0.16f, s * 0.08f, s * 0.3f), s * 0.04f, Palette.Ink);
        c.FillCircle(p + V(0, s * 0.24f), s * 0.05f, Palette.Ink);
    }

    public static void Wallet(PixelCanvas c, Vector2 p, float s)
    {
        // The banknote is drawn before the wallet, which covers its lower part. It spans -0.28 to
        // -0.08 s and the wallet starts at -0.16 s, so 0.12 s sticks out.
        Draw.Rect(c, new Rect(p.x - s * 0.32f, p.y - s * 0.28f, s * 0.56f, s * 0.2f), s * 0.04f, Palette.PalmGreen);
        Draw.Rect(c, new Rect(p.x - s * 0.38f, p.y - s * 0.16f, s * 0.76f, s * 0.46f), s * 0.08f, Palette.WoodDark);
        // The clasp extends to 0.42 s, past the wallet's right edge at 0.38 s, so it seems to wrap
        // around the side.
        Draw.Rect(c, new Rect(p.x + s * 0.12f, p.y - s * 0.02f, s * 0.3f, s * 0.18f), s * 0.06f, Palette.Wood);
        c.FillCircle(p + V(s * 0.22f, s * 0.07f), s * 0.035f, Palette.Sun);
    }

    public static void Notes(PixelCanvas c, Vector2 p, float s)
    {
        // Counting down paints the note at 12 degrees first, then the level one, and the one at
        // -12 degrees on top.
        for (int i = 2; i >= 0; i--)
        {
            c.Save();
            // Moving the origin to p before rotating makes each note turn about its own middle, so
            // the shapes below use coordinates around zero. Without the save and restore the
            // shifts and angles would add up from note to note.
            c.Translate(p.x, p.y);
            c.Rotate(-12 + i * 12);
            var note = new Rect(-s * 0.34f, -s * 0.18f, s * 0.68f, s * 0.36f);
            Draw.Rect(c, note, s * 0.04f, Palette.Light(Palette.PalmGreen, 0.35f), Palette.PalmDark, s * 0.012f);
            c.StrokeEllipse(V(0, 0), V(s * 0.09f, s * 0.11f), s * 0.018f, Palette.PalmDark);
            c.FillCircle(V(-s * 0.24f, -s * 0.1f), s * 0.03f, Palette.PalmDark);
            c.FillCircle(V(s * 0.24f, s * 0.1f), s * 0.03f, Palette.PalmDark);
            c.Restore();
        }
    }

    public static void Payslip(PixelCanvas c, Vector2 p, float s)
    {
        // The sheet is made a little smaller and moved left to leave room for the coin, which is
        // drawn afterwards and overlaps its corner.
        BudgetSheet(c, p + V(-s * 0.06f, 0), s * 0.9f);
        Icons.Coin(c, p + V(s * 0.26f, s * 0.26f), s * 0.13f);
    }

    public static void Scale(PixelCanvas c, Vector2 p, float s)
    {
        c.DrawLine(p + V(0, -s * 0.3f), p + V(0, s * 0.3f), s * 0.05f, Palette.WoodDark);
        Draw.Rect(c, new Rect(p.x - s * 0.18f, p.y + s * 0.28f, s * 0.36f, s * 0.07f), s * 0.03f, Palette.WoodDark);
        // The beam's left end is at -0.22 s and its right end at -0.3 s. As y grows downwards, the
        // left side, which holds the coin, hangs lower.
        c.DrawLine(p + V(-s * 0.36f, -s * 0.22f), p + V(s * 0.36f, -s * 0.3f), s * 0.04f, Palette.Wood);
        foreach (float side in new[] { -1f, 1f })
        {
            // The hanging points repeat the heights of the beam's ends, so tilting the beam
            // differently means changing both, along with the two loads drawn below.
            Vector2 hang = p + V(side * s * 0.34f, side < 0 ? -s * 0.22f : -s * 0.3f);
            c.DrawLine(hang, hang + V(-s * 0.1f, s * 0.22f), s * 0.012f, Palette.Slate);
            c.DrawLine(hang, hang + V(s * 0.1f, s * 0.22f), s * 0.012f, Palette.Slate);
            Draw.Ellipse(c, hang + V(0, s * 0.23f), V(s * 0.13f, s * 0.035f), Palette.Sun, Palette.Sunset, s * 0.01f);
        }
        Icons.Coin(c, p + V(-s * 0.34f, -s * 0.04f), s * 0.06f);
        // The right pan is at -0.3 + 0.23 = -0.07 s. A ball of radius 0.06 s centred at -0.13 s
        // therefore just touches it.
        Draw.Circle(c, p + V(s * 0.34f, -s * 0.13f), s * 0.06f, Palette.Sunset);
    }

    public static void GoalFlag(PixelCanvas c, Vector2 p, float s)
    {
        c.FillEllipse(p + V(0, s * 0.34f), V(s * 0.34f, s * 0.08f), Palette.PalmGreen);
        // The pole starts at the middle height of the mound and is drawn over it. The flag's two
        // left corners share the pole's x of -0.1 s, which keeps the cloth attached.
        c.DrawLine(p + V(-s * 0.1f, s * 0.34f), p + V(-s * 0.1f, -s * 0.38f), s * 0.035f, Palette.WoodDark);
        var flag = new PathBuilder().MoveTo(p.x - s * 0.1f, p.y - s * 0.38f).QuadTo(p.x + s * 0.12f, p.y - s * 0.44f, p.x + s * 0.3f, p.y - s * 0.3f)
            .QuadTo(p.x + s * 0.12f, p.y - s * 0.2f, p.x - s * 0.1f, p.y - s * 0.14f).Close();
        Draw.Outlined(c, flag, Palette.Coral, Palette.CoralDark, s * 0.01f);
        Icons.Star(c, p + V(s * 0.06f, -s * 0.29f), s * 0.12f, Palette.Sun);
    }

    public static void Growth(PixelCanvas c, Vector2 p, float s)
    {
        for (int i = 0; i < 4; i++)
        {
            // Each stack is allowed 0.12 s more height than the one before, from 0.16 s for the
            // first to 0.52 s for the last.
            float h = s * (0.16f + i * 0.12f);
            // Coins are added from the bottom every 0.07 s while below that height, so each
            // overlaps the one under it. The first stack gets 3 coins, at 0, 0.07 and 0.14 s, and
            // the last gets 8.
            for (float y = 0; y < h; y += s * 0.07f) Icons.Coin(c, V(p.x - s * 0.3f + i * s * 0.2f, p.y + s * 0.32f - y), s * 0.075f);
        }
        c.DrawPolyline(new[] { p + V(-s * 0.34f, s * 0.06f), p + V(-s * 0.1f, -s * 0.06f), p + V(s * 0.08f, -s * 0.12f), p + V(s * 0.32f, -s * 0.36f) }, s * 0.035f, Palette.PalmGreen);
        // The arrowhead is a separate triangle turned to match the steep last stretch of the line.
        c.FillPolygon(new[] { p + V(s * 0.38f, -s * 0.42f), p + V(s * 0.36f, -s * 0.26f), p + V(s * 0.22f, -s * 0.36f) }, Palette.PalmGreen);
    }

    public static void Handshake(PixelCanvas c, Vector2 p, float s)
    {
        Color a = Color.Hex("#b87a4e"), b = Color.Hex("#e8b894");
        // Sleeves come first so that the hands cover their inner ends. The second hand then lies
        // over the first, and the finger lines go on top in a shade of that second hand's colour.
        c.DrawLine(p + V(-s * 0.44f, s * 0.1f), p + V(-s * 0.1f, -s * 0.02f), s * 0.16f, Palette.SeaTeal);
        c.DrawLine(p + V(s * 0.44f, s * 0.1f), p + V(s * 0.1f, -s * 0.02f), s * 0.16f, Palette.Coral);
        Draw.Ellipse(c, p + V(-s * 0.04f, 0), V(s * 0.16f, s * 0.1f), a, null, s * 0.012f);
        Draw.Ellipse(c, p + V(s * 0.05f, -s * 0.03f), V(s * 0.15f, s * 0.09f), b, null, s * 0.012f);
        for (int i = 0; i < 3; i++) c.DrawLine(p + V(-s * 0.02f + i * s * 0.05f, -s * 0.1f), p + V(-s * 0.02f + i * s * 0.05f, -s * 0.02f), s * 0.012f, Palette.Shade(b, 0.3f));
    }

    public static void SendMoney(PixelCanvas c, Vector2 p, float s)
    {
        // The two phones differ in the notification flag, which is set only for the right one,
        // where the arrow points.
        Phone(c, p + V(-s * 0.24f, 0), s * 0.6f, notification: false);
        Phone(c, p + V(s * 0.26f, s * 0.04f), s * 0.6f, notification: true);
        c.DrawQuadratic(p + V(-s * 0.1f, -s * 0.3f), p + V(0, -s * 0.46f), p + V(s * 0.14f, -s * 0.3f), s * 0.035f, Palette.Sunset);
        c.FillPolygon(new[] { p + V(s * 0.18f, -s * 0.26f), p + V(s * 0.1f, -s * 0.36f), p + V(s * 0.06f, -s * 0.26f) }, Palette.Sunset);
        // The arc passes its middle at about -0.38 s, so a coin at -0.4 s appears to travel along
        // it.
        Icons.Coin(c, p + V(0, -s * 0.4f), s * 0.06f);
    }

    public static void LockPin(PixelCanvas c, Vector2 p, float s)
    {
        Phone(c, p, s * 0.9f, notification: false);
        // The white disc clears a space on the phone for the padlock, so it must follow the phone
        // and precede the lock.
        Draw.Circle(c, p + V(0, s * 0.02f), s * 0.16f, Palette.White, Palette.SeaTealDark, s * 0.012f);
        // The shackle is a whole rounded ring. The lock body, starting at -0.01 s, is painted over
        // its lower part and leaves only the arch.
        c.StrokeRoundedRect(new Rect(p.x - s * 0.05f, p.y - s * 0.08f, s * 0.1f, s * 0.12f), s * 0.05f, s * 0.025f, Palette.Slate);
        c.FillRoundedRect(new Rect(p.x - s * 0.08f, p.y - s * 0.01f, s * 0.16f, s * 0.11f), s * 0.02f, Palette.Sun);
        for (int i = 0; i < 4; i++) c.FillCircle(p + V(-s * 0.12f + i * s * 0.08f, s * 0.26f), s * 0.022f, Palette.Ink);
    }

    public static void Clock(PixelCanvas c, Vector2 p, float s)
    {
        Draw.Circle(c, p, s * 0.36f, Palette.White, Palette.SeaTealDark, s * 0.04f);
        for (int i = 0; i < 12; i++)
        {
            // Marks are 30 degrees apart, beginning at the right, so i = 0 is three o'clock and i
            // = 9 is twelve. They look alike, so the starting point does not show.
            float a = i * MathF.Tau / 12;
            c.FillCircle(p + V(MathF.Cos(a), MathF.Sin(a)) * s * 0.28f, s * 0.014f, Palette.Slate);
        }
        // The dark hand is 0.22 s long and the coral one about 0.16 s, so they read as minute and
        // hour. The hub is drawn last to cover where they meet.
        c.DrawLine(p, p + V(0, -s * 0.22f), s * 0.035f, Palette.Ink);
        c.DrawLine(p, p + V(s * 0.15f, s * 0.06f), s * 0.035f, Palette.Coral);
        c.FillCircle(p, s * 0.03f, Palette.Ink);
    }

    public static void Receipt(PixelCanvas c, Vector2 p, float s)
    {
        var paper = new PathBuilder().MoveTo(p.x - s * 0.24f, p.y - s * 0.4f).LineTo(p.x + s * 0.24f, p.y - s * 0.4f).LineTo(p.x + s * 0.24f, p.y + s * 0.38f);
        // The torn edge runs from right to left, continuing from the lower right corner. Each of
        // the six teeth is 0.08 s wide, which together gives the paper's 0.48 s. For i = 5 the
        // points are at x 0.2 and 0.16 s, and i = 0 ends on the left edge, from where closing the
        // path draws the left side.
        for (int i = 5; i >= 0; i--) paper.LineTo(p.x - s * 0.24f + (i + 0.5f) * s * 0.08f, p.y + s * 0.34f).LineTo(p.x - s * 0.24f + i * s * 0.08f, p.y + s * 0.38f);
        paper.Close();
        Draw.Outlined(c, paper, Palette.White, Palette.Shade(Palette.Stone, 0.2f), s * 0.01f);
        for (int i = 0; i < 5; i++)
        {
            // Each of the five rows has a long bar for the item and a short one for the amount,
            // and starts 0.11 s below the previous row.
            c.FillRoundedRect(new Rect(p.x - s * 0.18f, p.y - s * 0.3f + i * s * 0.11f, s * 0.2f, s * 0.035f), s * 0.015f, Palette.Stone);
            c.FillRoundedRect(new Rect(p.x + s * 0.08f, p.y - s * 0.3f + i * s * 0.11f, s * 0.1f, s * 0.035f), s * 0.015f, Palette.Slate);
        }
        c.FillRect(new Rect(p.x - s * 0.18f, p.y + s * 0.22f, s * 0.36f, s * 0.01f), Palette.Slate);
    }

    public static void BoatTrip(PixelCanvas c, Vector2 p, float s)
    {
        // The water is painted first so that the hull, whose bottom lies at the water's centre
        // line, sits on it.
        c.FillEllipse(p + V(0, s * 0.22f), V(s * 0.44f, s * 0.1f), Palette.Lagoon);
        var hull = new PathBuilder().MoveTo(p.x - s * 0.36f, p.y + s * 0.06f).LineTo(p.x + s * 0.36f, p.y + s * 0.06f).QuadTo(p.x + s * 0.3f, p.y + s * 0.22f, p.x + s * 0.2f, p.y + s * 0.22f).LineTo(p.x - s * 0.2f, p.y + s * 0.22f).QuadTo(p.x - s * 0.3f, p.y + s * 0.22f, p.x - s * 0.36f, p.y + s * 0.06f).Close();
        Draw.Outlined(c, hull, Palette.Coral, Palette.CoralDark, s * 0.012f);
        c.DrawLine(p + V(0, s * 0.06f), p + V(0, -s * 0.4f), s * 0.025f, Palette.WoodDark);
        // Both sails begin 0.02 s from the middle. The mast is only 0.0125 s wide to either side,
        // so a narrow gap remains between it and the cloth.
        Draw.Poly(c, Palette.Cream, Palette.Stone, p + V(s * 0.02f, -s * 0.38f), p + V(s * 0.3f, 0), p + V(s * 0.02f, 0));
        Draw.Poly(c, Palette.Sun, null, p + V(-s * 0.02f, -s * 0.3f), p + V(-s * 0.22f, 0), p + V(-s * 0.02f, 0));
    }

    public static void Fish(PixelCanvas c, Vector2 p, float s)
    {
        var body = new PathBuilder().MoveTo(p.x - s * 0.3f, p.y).QuadTo(p.x, p.y - s * 0.24f, p.x + s * 0.22f, p.y).QuadTo(p.x, p.y + s * 0.24f, p.x - s * 0.3f, p.y).Close();
        // The tail joins the same path as a second closed shape, so one call fills and outlines
        // both. It starts at 0.18 s, inside the body's end at 0.22 s, which leaves no gap.
        body.MoveTo(p.x + s * 0.18f, p.y).LineTo(p.x + s * 0.4f, p.y - s * 0.14f).LineTo(p.x + s * 0.4f, p.y + s * 0.14f).Close();
        Draw.Outlined(c, body, Palette.Sunset, Palette.SunsetDeep, s * 0.012f);
        c.FillCircle(p + V(-s * 0.16f, -s * 0.03f), s * 0.03f, Palette.Ink);
        for (int i = 0; i < 3; i++) c.DrawQuadratic(p + V(-s * 0.04f + i * s * 0.07f, -s * 0.09f), p + V(s * 0.0f + i * s * 0.07f, 0), p + V(-s * 0.04f + i * s * 0.07f, s * 0.09f), s * 0.012f, Palette.Light(Palette.Sunset, 0.4f));
    }
}
