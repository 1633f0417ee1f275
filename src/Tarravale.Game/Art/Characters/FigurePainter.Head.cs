/*
 * Draws the head of a figure and the things it wears: skull, face, hair, facial hair and
 * accessories, as filled and stroked shapes at fixed positions in figure space. DrawCanonical
 * calls Head, BackHair or Accessories for the matching body part, and later shapes cover earlier
 * ones, so call order is layer order. Head goes through Face and HairCap, or hands over to
 * StarHead, which reuses Face. The two visibility tests decide, through HasPart, whether the hair
 * and accessory parts are drawn at all. Right is mirrored from Left beforehand, so the painters
 * treat Left as the profile.
 */
namespace Tarravale.Game.Art;

internal static partial class FigurePainter
{
    /// <summary>
    /// The styles listed are the ones BackHair has a case for, so a new style with hair behind the
    /// head needs an entry in both places. A star head has none, whatever its hairStyle says.
    /// </summary>
    private static bool HasBackHair(CharacterLook look, FigureSide side)
    {
        if (look.starHead) return false;
        return look.hairStyle switch
        {
            HairStyle.Long or HairStyle.Wavy or HairStyle.Bob or HairStyle.Bun or HairStyle.Braids or HairStyle.Afro or HairStyle.Puffs or HairStyle.Curly => true,
            HairStyle.Ponytail => true,
            _ => false,
        };
    }

    /// <summary>
    /// Items worn in front are hidden only from behind, so Right passes as well as Left. An
    /// accessory not named here falls to true and shows on all sides. HasPart asks this for the
    /// part as a whole, and Accessories asks again for each item.
    /// </summary>
    private static bool AccessoryShows(Accessory a, FigureSide side) => a switch
    {
        Accessory.None => false,
        Accessory.Glasses or Accessory.Tie or Accessory.Stethoscope or Accessory.Earrings or Accessory.Apron => side != FigureSide.Back,
        Accessory.ShellNecklace or Accessory.GlowNecklace or Accessory.Lei => side != FigureSide.Back,
        _ => true,
    };

    /// <summary>
    /// Paints back to front: ears, skull, face, hair cap, then beard and moustache. In front and
    /// back view the skull covers the inner halves of the ears, and the cap must follow the face so
    /// that the fringe lies over the forehead.
    /// </summary>
    private static void Head(PixelCanvas c, CharacterLook look, FigureSide side, Expression expr)
    {
        if (look.starHead) { StarHead(c, look, side, expr); return; }
        bool profile = side == FigureSide.Left;
        Color skin = look.skin, line = Outline(look.skin);
        // Ears.
        if (profile) Draw.Ellipse(c, V(37.5f, 29), V(3.4f, 4.2f), skin, line, 1.2f);
        else
        {
            Draw.Ellipse(c, V(15.2f, 29), V(3.4f, 4.4f), skin, line, 1.2f);
            Draw.Ellipse(c, V(48.8f, 29), V(3.4f, 4.4f), skin, line, 1.2f);
        }
        // With HeadCentre (32, 27) and radii 17 by 16 the skull spans x 15 to 49 and y 11 to 43.
        // The profile nose joins the same path and reaches x 13, 2 units past the skull's left
        // edge.
        var head = new PathBuilder().AddEllipse(HeadCentre, V(HEAD_RX, HEAD_RY));
        if (profile) head.AddCircle(V(15.6f, 31.5f), 2.6f); // a small nose in profile
        Draw.Outlined(c, head, skin, line, 1.3f);
        // Repainting the nose circle in plain skin covers any outline that falls inside it, so
        // nose and skull read as one shape.
        if (profile) c.FillCircle(V(15.6f, 31.5f), 2.6f, skin);

        if (side != FigureSide.Back) Face(c, look, profile, expr);
        HairCap(c, look, side);
        if (look.beard && side != FigureSide.Back)
        {
            // The front beard reaches y 44, one unit below the chin at 43. It is painted after
            // Face and covers the middle of the mouth.
            var beard = profile
                ? new PathBuilder().MoveTo(17, 33).QuadTo(20, 44, 30, 42).QuadTo(36, 40, 36, 33).QuadTo(28, 38, 24, 36).QuadTo(20, 35, 17, 33).Close()
                : new PathBuilder().MoveTo(16.5f, 30).QuadTo(18, 44, 32, 44).QuadTo(46, 44, 47.5f, 30).QuadTo(45, 37, 38, 37.5f).QuadTo(32, 35, 26, 37.5f).QuadTo(19, 37, 16.5f, 30).Close();
            Draw.Outlined(c, beard, look.hair, Outline(look.hair), 1f);
            // This darker skin ellipse on top of the beard leaves an opening where the mouth was
            // covered.
            if (!profile) c.FillEllipse(V(32, 38.4f), V(2.6f, 1.3f), Palette.Shade(look.skin, 0.3f));
        }
        if (look.moustache && side != FigureSide.Back)
        {
            if (profile) c.FillEllipse(V(19.5f, 35), V(3.4f, 1.4f), look.hair);
            else c.Fill(new PathBuilder().MoveTo(26.5f, 36).QuadTo(32, 32.5f, 37.5f, 36).QuadTo(32, 35, 26.5f, 36).Close(), look.hair);
        }
    }

    /// <summary>
    /// Serves normal heads and, through StarHead, star heads, so it reads colours from look and
    /// keeps to fixed positions. The profile has one eye at x 22.5; the front has two, 6.5 either
    /// side of the midline x 32.
    /// </summary>
    private static void Face(PixelCanvas c, CharacterLook look, bool profile, Expression expr)
    {
        Color eye = look.eyes;
        Vector2[] eyes = profile ? new[] { V(22.5f, 29) } : new[] { V(25.5f, 29), V(38.5f, 29) };
        foreach (Vector2 e in eyes)
        {
            // Since y grows downward, a control point above the ends (-2.6 against 0.8) arches the
            // line into a closed, laughing eye. Other expressions get an open oval with a white
            // glint.
            if (expr == Expression.Happy)
                c.DrawQuadratic(e + V(-2.6f, 0.8f), e + V(0, -2.6f), e + V(2.6f, 0.8f), 1.6f, eye);
            else
            {
                c.FillEllipse(e, V(profile ? 2.2f : 2.5f, 3.3f), eye);
                c.FillCircle(e + V(-0.8f, -1.2f), 0.95f, Palette.White);
            }
            // Brows in hair colour (a soft grey for white hair).
            Color brow = look.hair.r > 0.75f && look.hair.g > 0.75f ? Palette.Stone : look.hair;
            // Lift moves the two brow ends in opposite directions: they normally sit at -5.2 and
            // -5.6 from the eye, and with Worried at -5.8 and -5.0, which reverses the slope.
            float lift = expr == Expression.Worried ? -0.6f : 0;
            c.DrawLine(e + V(-2.2f, -5.2f + lift), e + V(2.2f, -5.6f - lift), 1.2f, brow);
            if (look.elder)
            {
                // The wrinkle belongs on the outer side of each eye: for the eye at x 25.5 it
                // starts at 21.9, for the one at 38.5 at 42.1.
                float side = e.x < 32 ? -1 : 1;
                // The profile eye at x 22.5 would count as a left eye and get its wrinkle on the
                // nose side, so the direction is forced towards the ear.
                if (profile) side = 1;
                c.DrawLine(e + V(3.6f * side, 0.5f), e + V(4.8f * side, 1.6f), 0.7f, Palette.Shade(look.skin, 0.25f));
            }
        }
        Color blush = Palette.Coral.WithAlpha(0.32f);
        if (profile) c.FillEllipse(V(24.5f, 34), V(3, 1.9f), blush);
        else
        {
            c.FillEllipse(V(21.5f, 34), V(3, 1.9f), blush);
            c.FillEllipse(V(42.5f, 34), V(3, 1.9f), blush);
        }
        // Anchor of the mouth: the shapes in the switch are offsets from it, so they move together
        // when it changes.
        Vector2 m = profile ? V(20.5f, 36.5f) : V(32, 36.2f);
        Color lip = Palette.Shade(Palette.CoralDark, 0.35f);
        switch (expr)
        {
            case Expression.Talk:
            case Expression.Happy:
            {
                var mouth = new PathBuilder().MoveTo(m + V(-2.8f, -0.5f)).QuadTo(m + V(0, 0), m + V(2.8f, -0.5f)).QuadTo(m + V(0, 4.2f), m + V(-2.8f, -0.5f)).Close();
                c.Fill(mouth, lip);
                c.FillEllipse(m + V(0, 1.9f), V(1.4f, 0.8f), Palette.Coral);
                break;
            }
            // The control point lies above the ends here, which turns the mouth down. In the
            // default case it lies below them (2.2 against -0.3), giving the smile that any
            // expression without its own case receives.
            case Expression.Worried:
                c.DrawQuadratic(m + V(-2.2f, 1), m + V(0, -0.5f), m + V(2.2f, 1), 1.2f, lip);
                break;
            default:
                c.DrawQuadratic(m + V(-2.4f, -0.3f), m + V(0, 2.2f), m + V(2.4f, -0.3f), 1.3f, lip);
                break;
        }
    }

    // The hair that sits on the head: over the forehead in front, the whole back of the head from behind.
    private static void HairCap(PixelCanvas c, CharacterLook look, FigureSide side)
    {
        // Bald and Buzz return early, before the outline, curls, spikes and shine that follow for
        // the other styles.
        HairStyle s = look.hairStyle;
        Color hair = look.hair, line = Outline(look.hair), hi = Palette.Light(look.hair, 0.22f);
        if (s == HairStyle.Bald)
        {
            // A bald head keeps some hair on each side: a tuft at both temples in front, a low
            // band behind, one patch in profile. The highlight after it is lightened skin, because
            // no cap will cover the scalp.
            if (side == FigureSide.Front) { c.FillEllipse(V(16.5f, 25), V(2.4f, 4), hair); c.FillEllipse(V(47.5f, 25), V(2.4f, 4), hair); }
            else if (side == FigureSide.Back) c.FillEllipse(V(32, 33), V(14, 4), hair);
            else c.FillEllipse(V(42, 26), V(4, 5), hair);
            c.FillEllipse(V(26, 16), V(5, 2.5f), Palette.Light(look.skin, 0.3f));
            return;
        }
        PathBuilder cap;
        if (side == FigureSide.Back)
        {
            // From behind, one shape serves all styles except Bald: it runs down to y 41 at the
            // nape instead of stopping at a hairline.
            cap = new PathBuilder().MoveTo(13.5f, 29).CubicTo(12, 6, 52, 6, 50.5f, 29).QuadTo(50, 38, 44, 41).QuadTo(32, 37, 20, 41).QuadTo(14, 38, 13.5f, 29).Close();
        }
        else if (side == FigureSide.Left)
        {
            cap = new PathBuilder().MoveTo(15.5f, 24).QuadTo(15, 9, 32, 9.5f).QuadTo(50.5f, 10, 49.5f, 28).LineTo(48, 37).QuadTo(43, 38, 41.5f, 31)
                .QuadTo(38, 22, 27, 21).QuadTo(20, 21, 15.5f, 24).Close();
        }
        else
        {
            // The front styles share this crown arc. Each case adds only the hairline, running
            // from the arc's end at (49.5, 31) back to its start at (14.5, 31); a hairline drawn
            // in the other direction would make the path cross itself.
            cap = new PathBuilder().MoveTo(14.5f, 31).CubicTo(12, 6, 52, 6, 49.5f, 31);
            switch (s)
            {
                case HairStyle.Short or HairStyle.Curly or HairStyle.Spiky:
                    cap.LineTo(47.5f, 23).QuadTo(45, 18, 41, 21).QuadTo(38, 16, 34, 20.5f).QuadTo(30, 15.5f, 26.5f, 20.5f).QuadTo(22, 17, 19, 22).QuadTo(16, 23, 14.5f, 31);
                    break;
                case HairStyle.Buzz:
                    cap.LineTo(48.5f, 22).QuadTo(32, 14, 15.5f, 22).Close();
                    break;
                default:
                    // A side parting sweeping across the forehead.
                    cap.LineTo(48, 22).QuadTo(42, 13, 35, 15).QuadTo(30, 22, 19, 23.5f).QuadTo(15.5f, 25, 14.5f, 31);
                    break;
            }
            cap.Close();
        }
        // A buzz cut is a flat tint without outline. At 0.85 alpha some skin shows through, so the
        // skull has to be painted already.
        if (s == HairStyle.Buzz)
        {
            c.Fill(cap, hair.WithAlpha(0.85f));
            return;
        }
        Draw.Outlined(c, cap, hair, line, 1.1f);
        if (s == HairStyle.Curly || s == HairStyle.Afro)
        {
            // Seven curls follow the upper half of the head from 180° to 360° in 30° steps. With y
            // down, i = 0 gives (16.5, 26) on the left, i = 3 gives (32, 11) at the top and i = 6
            // gives (47.5, 26) on the right.
            for (int i = 0; i < 7; i++)
            {
                float a = MathF.PI + i * MathF.PI / 6;
                Vector2 p = HeadCentre + V(MathF.Cos(a) * 15.5f, MathF.Sin(a) * 15f - 1);
                c.FillCircle(p, 4.2f, hair);
                c.StrokeCircle(p, 4.2f, 0.6f, line.WithAlpha(0.5f));
            }
        }
        if (s == HairStyle.Spiky)
        {
            for (int i = 0; i < 5; i++)
            {
                // The outer spikes are lowered by 4 and the odd ones by 2.5, so the tips stand at
                // y 8, 6.5, 4, 6.5 and 8, highest in the middle.
                float x = 20 + i * 6, lift = i is 0 or 4 ? 4 : 0;
                var spike = new PathBuilder().MoveTo(x - 4, 17 + lift * 0.5f).QuadTo(x - 1, 10 + lift, x + 1.5f, 4 + (i % 2) * 2.5f + lift).QuadTo(x + 2, 11 + lift, x + 4, 17 + lift * 0.5f).Close();
                c.Fill(spike, hair);
            }
        }
        // Shine.
        c.DrawQuadratic(V(side == FigureSide.Left ? 28 : 22, 14), V(30, 11), V(38, 12.5f), 1.6f, hi);
    }

    /// <summary>
    /// Each style except Braids adds its shape to p, which is stroked and filled once after the
    /// switch. As a body part of its own, this hair gets its depth from CharacterRig.DrawOrder and
    /// not from Head.
    /// </summary>
    private static void BackHair(PixelCanvas c, CharacterLook look, FigureSide side)
    {
        Color hair = look.hair, line = Outline(look.hair);
        bool profile = side == FigureSide.Left, back = side == FigureSide.Back;
        var p = new PathBuilder();
        switch (look.hairStyle)
        {
            case HairStyle.Long:
            case HairStyle.Wavy:
                if (profile) p.AddRoundedRect(new Rect(33, 14, 17, 42), 7);
                else p.MoveTo(14, 24).QuadTo(14, 10, 32, 10).QuadTo(50, 10, 50, 24).LineTo(51, 52).QuadTo(51, 57, 45, 57).LineTo(19, 57).QuadTo(13, 57, 13, 52).Close();
                break;
            case HairStyle.Bob:
                if (profile) p.AddRoundedRect(new Rect(33, 14, 17, 28), 7);
                else p.AddRoundedRect(new Rect(12.5f, 12, 39, 32), 12);
                break;
            case HairStyle.Bun:
                // In front view the bun sits 4 higher than from behind: its circle spans y 0.5 to
                // 15.5 and so shows above the skull's top at 11.
                p.AddCircle(profile ? V(47, 13) : back ? V(32, 12) : V(32, 8), 7.5f);
                break;
            case HairStyle.Ponytail:
                if (profile) p.MoveTo(46, 16).QuadTo(58, 20, 53, 44).QuadTo(50, 30, 44, 22).Close();
                else if (back) p.MoveTo(29, 20).LineTo(35, 20).QuadTo(38, 38, 32, 48).QuadTo(26, 38, 29, 20).Close();
                else p.MoveTo(46, 16).QuadTo(56, 22, 52, 42).QuadTo(49, 30, 46, 24).Close();
                break;
            case HairStyle.Braids:
                // Braids are painted bead by bead and return with p still empty, skipping the
                // shared stroke, fill and shine. The back view has three: the two side braids and
                // one down the middle.
                if (profile) Braid(c, V(45, 28), V(46, 56), hair, line);
                else { Braid(c, V(15, 30), V(13, 56), hair, line); Braid(c, V(49, 30), V(51, 56), hair, line); }
                if (back) Braid(c, V(32, 36), V(32, 58), hair, line);
                return;
            case HairStyle.Afro:
                // Nine circles in 40° steps on a 16 by 14 ellipse around (32, 23) make the lumpy
                // rim, and the circle of radius 18 fills the middle. The one at i = 0 reaches x
                // 57.
                for (int i = 0; i < 9; i++)
                {
                    float a = i * MathF.Tau / 9;
                    p.AddCircle(V(32 + MathF.Cos(a) * 16, 23 + MathF.Sin(a) * 14), 9);
                }
                p.AddCircle(V(32, 23), 18);
                break;
            case HairStyle.Puffs:
                if (profile) p.AddCircle(V(44, 10), 8.5f);
                else { p.AddCircle(V(14, 12), 8.5f); p.AddCircle(V(50, 12), 8.5f); }
                break;
            case HairStyle.Curly:
                p.AddEllipse(V(32, 25), V(19.5f, 17.5f));
                break;
        }
        // A style without a case leaves the path empty, and there is nothing to outline or shade.
        if (p.IsEmpty) return;
        // Stroking first lets the fill hide the inner half of the line, so about 1.1 of its 2.2
        // width remains as a rim.
        c.Stroke(p, 2.2f, line);
        c.Fill(p, hair);
        // The or belongs to the is pattern, so this means back and (Curly or Afro); an Afro seen
        // from the front gets no nape curls.
        if (back && look.hairStyle is HairStyle.Curly or HairStyle.Afro)
        {
            // Curls along the nape, so the back of the head reads as curly hair.
            for (int i = 0; i < 6; i++) c.FillCircle(V(19 + i * 5.2f, 38.5f + (i % 2) * 1.2f), 3.4f, hair);
        }
        if (back) c.DrawQuadratic(V(22, 14), V(32, 9.5f), V(42, 14), 1.8f, Palette.Light(hair, 0.2f));
        // Three strands of height 5 follow one another from y 40 to 55 near the left edge of the
        // hair.
        if (look.hairStyle == HairStyle.Wavy && !profile)
            for (int i = 0; i < 3; i++) c.DrawQuadratic(V(16, 40 + i * 5), V(18, 42 + i * 5), V(16, 45 + i * 5), 1, Palette.Light(hair, 0.25f));
    }

    /// <summary>
    /// Places six beads from the first point to the second, both included. Dividing by 5f keeps the
    /// fraction a float; integer division would put the first five on one spot. Beads are about 6
    /// high and the middle back braid spaces them 22 / 5 = 4.4 apart, so they overlap.
    /// </summary>
    private static void Braid(PixelCanvas c, Vector2 from, Vector2 to, Color hair, Color line)
    {
        for (int i = 0; i <= 5; i++)
        {
            Vector2 p = Vector2.Lerp(from, to, i / 5f);
            Draw.Ellipse(c, p, V(3.2f, 3f), hair, line, 0.9f);
        }
        c.FillCircle(to + V(0, 3), 1.8f, Palette.Coral);
    }

    /// <summary>
    /// Replaces the whole normal head, so ears, hair cap, beard and moustache are not drawn for
    /// this look.
    /// </summary>
    private static void StarHead(PixelCanvas c, CharacterLook look, FigureSide side, Expression expr)
    {
        var pts = new Vector2[10];
        Vector2 centre = V(32, 24);
        for (int i = 0; i < 10; i++)
        {
            // Ten points in 36° steps alternate between radius 23 and 12.5. Starting at -90° puts
            // the tip i = 0 at the top, (32, 1), and the inner corner i = 5 at (32, 36.5).
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 23 : 12.5f;
            pts[i] = centre + V(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        var star = new PathBuilder().AddPolygon(pts);
        c.FillCircle(centre, 26, Palette.Sun.WithAlpha(0.18f));
        // The skin stroke of 3 widens the star by 1.5 and covers the middle of the dark 5.5
        // stroke, leaving about 1.25 of it visible as the outline.
        c.Stroke(star, 5.5f, Palette.Shade(Palette.Sunset, 0.2f));
        c.Stroke(star, 3, look.skin);
        c.Fill(star, look.skin);
        c.FillCircle(centre + V(-4, -5), 3, Palette.Light(Palette.Sun, 0.7f));
        if (side == FigureSide.Back) return;
        bool profile = side == FigureSide.Left;
        // The with expression makes a copy, so the caller's look keeps its values. Hair is set
        // because Face takes the brow colour from it, and elder is cleared to leave out the
        // wrinkles.
        var faceLook = look with { eyes = Palette.Shade(Palette.SunsetDeep, 0.45f), elder = false, hair = Palette.Sunset };
        // Face uses fixed coordinates, so the canvas moves up 4 instead, which brings the eyes
        // from y 29 to 25, close to the star's centre at 24. Restore keeps the shift from reaching
        // later drawing.
        c.Save();
        c.Translate(0, -4);
        Face(c, faceLook, profile, expr);
        c.Restore();
    }

    // ---- accessories -----------------------------------------------------------------------------

    private static void Accessories(PixelCanvas c, CharacterLook look, FigureSide side)
    {
        bool profile = side == FigureSide.Left, back = side == FigureSide.Back;
        // Items are painted in list order, so where two overlap the later entry lies on top.
        foreach (Accessory a in look.accessories)
        {
            if (!AccessoryShows(a, side)) continue;
            switch (a)
            {
                case Accessory.ShellNecklace:
                case Accessory.GlowNecklace:
                {
                    // Cord and pendant share this anchor. In front the cord's lowest point is y
                    // 47.25, which meets the shell's top at 49 - 1.8 = 47.2.
                    Vector2 at = profile ? V(28, 48.5f) : V(32, 49);
                    if (profile) c.DrawQuadratic(V(33, 43), V(31, 47.5f), at, 0.9f, Palette.Cream);
                    else c.DrawQuadratic(V(27, 43.5f), at + V(0, 2), V(37, 43.5f), 0.9f, Palette.Cream);
                    if (a == Accessory.GlowNecklace)
                    {
                        // The gradient has the circle's own radius and fades to alpha 0 there, so
                        // the halo shows no edge.
                        c.FillCircle(at, 6.5f, Paint.Radial(at, 6.5f, Palette.LagoonLight.WithAlpha(0.9f), Palette.LagoonLight.WithAlpha(0)));
                        Draw.Ellipse(c, at, V(2, 2.6f), Palette.White, Palette.Lagoon, 0.8f);
                    }
                    else
                    {
                        var shell = new PathBuilder().MoveTo(at + V(0, 3)).QuadTo(at + V(-3, 0), at + V(0, -1.8f)).QuadTo(at + V(3, 0), at + V(0, 3)).Close();
                        Draw.Outlined(c, shell, Palette.Plumeria, Palette.Sunset, 0.7f);
                    }
                    break;
                }
                case Accessory.Lei:
                {
                    Color[] cols = { Palette.Hibiscus, Palette.Sun, Palette.Plumeria, Palette.Coral };
                    int n = profile ? 5 : 9;
                    for (int i = 0; i < n; i++)
                    {
                        // Dividing by n - 1 makes t run from 0 to 1 with both ends included. In
                        // front, i = 4 gives t = 0.5 and the lowest flower at (32, 50.5).
                        float t = i / (float)(n - 1);
                        Vector2 q = profile ? Vector2.Lerp(V(34, 44), V(27, 50), t) + V(0, MathF.Sin(t * MathF.PI) * 2)
                            : V(23 + 18 * t, 44.5f + MathF.Sin(t * MathF.PI) * 6);
                        c.FillCircle(q, 2.3f, cols[i % cols.Length]);
                    }
                    break;
                }
                case Accessory.Shawl:
                {
                    var shawl = back
                        ? new PathBuilder().MoveTo(20, 44).QuadTo(32, 41, 44, 44).LineTo(42, 58).QuadTo(32, 63, 22, 58).Close()
                        : profile ? new PathBuilder().MoveTo(26, 44).QuadTo(34, 41, 40, 45).LineTo(40, 56).QuadTo(32, 54, 26, 50).Close()
                        : new PathBuilder().MoveTo(20, 45).QuadTo(32, 41, 44, 45).LineTo(41, 52).QuadTo(32, 58, 23, 52).Close();
                    Draw.Outlined(c, shawl, look.accent, Outline(look.accent), 1.1f);
                    // In front the dots follow the rounded lower edge of the shawl: y 52.5, 54,
                    // 55.5, 54 and 52.5 for i = 0 to 4.
                    for (int i = 0; i < 5; i++) c.FillCircle(back ? V(24 + i * 4, 58 + (i % 2)) : V(24 + i * 4, 52.5f + (i == 2 ? 3 : i % 2 * 1.5f)), 0.9f, Palette.Shade(look.accent, 0.2f));
                    break;
                }
                case Accessory.Cap:
                case Accessory.SkipperCap:
                {
                    Color col = a == Accessory.Cap ? look.accent : Palette.White;
                    var crown = new PathBuilder().MoveTo(15, 20).CubicTo(14, 4, 50, 4, 49, 20).QuadTo(32, 16, 15, 20).Close();
                    Draw.Outlined(c, crown, col, Outline(col), 1.1f);
                    if (a == Accessory.SkipperCap) { c.FillRect(new Rect(16, 16.5f, 32, 3), Palette.DeepSea); c.FillCircle(V(32, 13), 2.2f, Palette.Sun); }
                    if (!back)
                    {
                        // The profile brim is centred at x 14, so it juts out to the left, the way
                        // the face looks.
                        var brim = profile ? new PathBuilder().AddEllipse(V(14, 19.5f), V(8, 2.4f)) : new PathBuilder().AddEllipse(V(32, 19.5f), V(15, 3.2f));
                        Draw.Outlined(c, brim, a == Accessory.Cap ? Palette.Shade(col, 0.15f) : Palette.Ink, null, 1);
                    }
                    break;
                }
                case Accessory.Glasses:
                {
                    Color frame = Palette.Ink;
                    // The lens centres repeat the eye positions in Face, so moving the eyes there
                    // means moving these too.
                    if (profile) { c.StrokeCircle(V(22.5f, 29), 3.6f, 1.1f, frame); c.DrawLine(V(26, 28.5f), V(36, 27.5f), 1, frame); }
                    else
                    {
                        c.StrokeCircle(V(25.5f, 29), 4, 1.1f, frame);
                        c.StrokeCircle(V(38.5f, 29), 4, 1.1f, frame);
                        c.DrawLine(V(29.5f, 28.6f), V(34.5f, 28.6f), 1, frame);
                        c.FillCircle(V(24, 27.5f), 1, Palette.White.WithAlpha(0.7f));
                    }
                    break;
                }
                case Accessory.FlowerEar:
                    PropArt.Hibiscus(c, profile ? V(38, 21) : V(47, 21), 4.2f, look.accent == Palette.Plumeria ? Palette.Hibiscus : look.accent);
                    break;
                case Accessory.FlowerCrown:
                {
                    // The loop indexes this array without wrapping, so it needs an entry for each
                    // of the five flowers.
                    Color[] cols = { Palette.Plumeria, Palette.Coral, Palette.Sun, Palette.Plumeria, Palette.Hibiscus };
                    for (int i = 0; i < 5; i++)
                    {
                        float t = i / 4f;
                        Vector2 q = profile ? V(18 + 26 * t, 14 + MathF.Sin(t * MathF.PI) * -3) : V(17 + 30 * t, 15 - MathF.Sin(t * MathF.PI) * 5);
                        PropArt.Hibiscus(c, q, 3.4f, cols[i]);
                    }
                    break;
                }
                case Accessory.Headband:
                    if (back) c.DrawQuadratic(V(14.5f, 22), V(32, 10), V(49.5f, 22), 2.6f, look.accent);
                    else if (profile) c.DrawQuadratic(V(18, 17), V(30, 12), V(44, 17), 2.6f, look.accent);
                    else c.DrawQuadratic(V(15, 21), V(32, 9), V(49, 21), 2.6f, look.accent);
                    break;
                case Accessory.Stethoscope:
                    if (profile) c.DrawQuadratic(V(34, 44), V(28, 52), V(30, 56), 1.2f, Palette.Slate);
                    else
                    {
                        c.DrawQuadratic(V(27, 44), V(25, 52), V(30, 56), 1.2f, Palette.Slate);
                        c.DrawQuadratic(V(37, 44), V(39, 52), V(34, 56), 1.2f, Palette.Slate);
                        Draw.Circle(c, V(32, 57), 2, Palette.StoneLight, Palette.Slate, 0.8f);
                    }
                    break;
                case Accessory.Tie:
                    if (!profile) Draw.Poly(c, look.accent, null, V(30.5f, 45), V(33.5f, 45), V(34.5f, 55), V(32, 58), V(29.5f, 55));
                    break;
                case Accessory.Earrings:
                    // The x values are those of the ears in Head; the studs hang 6 below the ear
                    // centres at y 29.
                    if (profile) c.FillCircle(V(37.5f, 35), 1.4f, Palette.Sun);
                    else { c.FillCircle(V(15.2f, 35), 1.4f, Palette.Sun); c.FillCircle(V(48.8f, 35), 1.4f, Palette.Sun); }
                    break;
                case Accessory.Bag:
                    // The bag is carried on the back: its full width shows from behind, a narrow
                    // side in profile, and in front only the strap across the chest.
                    if (back) Draw.Rect(c, new Rect(24, 46, 16, 14), 4, look.accent);
                    else if (profile) Draw.Rect(c, new Rect(37, 47, 9, 13), 3, look.accent);
                    else c.DrawLine(V(24, 44), V(40, 60), 1.6f, Palette.Shade(look.accent, 0.2f));
                    break;
            }
        }
    }
}
