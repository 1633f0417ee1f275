/*
 * Draws a posed character by painting its body parts one at a time. DrawFigure lays down the
 * ground shadow and calls DrawPart for each part in the order CharacterRig gives; DrawPart can
 * also be called for a single part. It drops parts that HasPart rules out and turns Right into a
 * mirrored Left, after which DrawCanonical applies height and bob and picks the painter. The
 * painters use absolute figure coordinates, except Arm and Leg, which move the origin to a joint.
 * Nothing is stored between calls, and each canvas Save is matched by a Restore.
 */
namespace Tarravale.Game.Art;

/// <summary>
/// Paints the body parts of a character in figure space (a 64×88 frame, feet at 32,85, y down) for the front,
/// back and left sides; the right side is the left side mirrored. The head is big and round, limbs are soft
/// capsules, clothes are flat colours with a darker soft outline.
/// </summary>
internal static partial class FigurePainter
{
    private static Vector2 V(float x, float y) => new(x, y);
    /// <summary>
    /// Centre of the skull ellipse and of the curls in HairCap. Ears, face, hair outlines and
    /// headwear have literal coordinates fitted to it, so they stay where they are if this or the
    /// radii change.
    /// </summary>
    internal static readonly Vector2 HeadCentre = new(32, 27);
    private const float HEAD_RX = 17, HEAD_RY = 16;

    /// <summary>True when the part shows anything for this look and side (a missing part hides its renderer).</summary>
    public static bool HasPart(CharacterLook look, FigureSide side, BodyPart part) => part switch
    {
        BodyPart.BackHair => HasBackHair(look, side),
        BodyPart.Skirt => look.HasSkirt || look.topStyle == TopStyle.Coat,
        BodyPart.Accessory => look.accessories.Any(a => AccessoryShows(a, side)),
        _ => true,
    };

    /// <summary>Paints one part, mirrored for the right side.</summary>
    public static void DrawPart(PixelCanvas c, CharacterLook look, FigureSide side, BodyPart part, Pose pose, Expression expr = Expression.Smile)
    {
        // Tested with the requested side, before mirroring; the tests treat Right like Left, so
        // both profiles have the same parts. A coat counts as having a skirt, and an empty
        // accessory list means no accessory part.
        if (!HasPart(look, side, part)) return;
        if (side == FigureSide.Right)
        {
            c.Save();
            // Translate and scale together map x to FrameWidth - x, so in the 64 wide frame x 10
            // lands on 54. Without the translate the flipped figure would fall at negative x.
            c.Translate(CharacterRig.FrameWidth, 0);
            c.Scale(-1, 1);
            // A flipped picture also exchanges left and right limbs, so their values trade places
            // here and the part goes through CharacterRig.Mirror. Angles keep their sign, because
            // the negative scale already reverses the direction of rotation.
            var swapped = new Pose(pose.armR, pose.armL, pose.legR, pose.legL, pose.liftR, pose.liftL, pose.bob);
            DrawCanonical(c, look, FigureSide.Left, CharacterRig.Mirror(part), swapped, expr);
            c.Restore();
            return;
        }
        DrawCanonical(c, look, side, part, pose, expr);
    }

    /// <summary>Paints the whole figure (every part in drawing order), with its ground shadow.</summary>
    public static void DrawFigure(PixelCanvas c, CharacterLook look, FigureSide side, Pose pose, Expression expr = Expression.Smile)
    {
        // Painted first so that the body covers it. It does not pass through DrawCanonical, so
        // height and bob leave it unchanged.
        Draw.GroundShadow(c, CharacterRig.Feet + V(0, -1), 14, 3.5f);
        foreach (BodyPart p in CharacterRig.DrawOrder(side)) DrawPart(c, look, side, p, pose, expr);
    }

    /// <summary>
    /// Here side is Front, Back or Left, since DrawPart has already replaced Right; that is why the
    /// painters test only for Left to detect a profile.
    /// </summary>
    private static void DrawCanonical(PixelCanvas c, CharacterLook look, FigureSide side, BodyPart part, Pose pose, Expression expr)
    {
        c.Save();
        // Children are smaller around the feet; heads stay big.
        if (look.height != 1f)
        {
            // Moving to the feet, scaling and moving back keeps the feet in place: with height 0.8
            // and feet at y 85, a point at y 45 goes to 85 - 40 * 0.8 = 53. The scale applies to
            // whichever part is drawn, the head included.
            c.Translate(CharacterRig.Feet);
            c.Scale(look.height);
            c.Translate(-CharacterRig.Feet.x, -CharacterRig.Feet.y);
        }
        bool upper = part is not (BodyPart.UpperLegL or BodyPart.UpperLegR or BodyPart.LowerLegL or BodyPart.LowerLegR);
        // With y pointing down, a positive bob raises the body while the legs stay planted. It is
        // applied inside the height scale, so a smaller figure bobs less.
        if (upper && pose.bob != 0) c.Translate(0, -pose.bob);
        switch (part)
        {
            case BodyPart.Head: Head(c, look, side, expr); break;
            case BodyPart.BackHair: BackHair(c, look, side); break;
            case BodyPart.Torso: Torso(c, look, side); break;
            case BodyPart.ArmL: Arm(c, look, side, true, pose.armL); break;
            case BodyPart.ArmR: Arm(c, look, side, false, pose.armR); break;
            case BodyPart.Hips: Hips(c, look, side); break;
            case BodyPart.Skirt: Skirt(c, look, side); break;
            case BodyPart.UpperLegL: Leg(c, look, side, true, false, pose.legL, pose.liftL); break;
            case BodyPart.UpperLegR: Leg(c, look, side, false, false, pose.legR, pose.liftR); break;
            case BodyPart.LowerLegL: Leg(c, look, side, true, true, pose.legL, pose.liftL); break;
            case BodyPart.LowerLegR: Leg(c, look, side, false, true, pose.legR, pose.liftR); break;
            case BodyPart.Accessory: Accessories(c, look, side); break;
        }
        c.Restore();
    }

    private static Color Outline(Color c) => Palette.Shade(c, 0.38f);

    // ---- body --------------------------------------------------------------------------------------

    private static void Torso(PixelCanvas c, CharacterLook look, FigureSide side)
    {
        bool profile = side == FigureSide.Left;
        // Neck.
        c.FillRoundedRect(new Rect(28.5f, 38, 7, 8), 3, Palette.Shade(look.skin, 0.12f));
        // x0 and x1 are the shoulder edges, wx0 and wx1 the waist edges. In front the body narrows
        // from 22 to 18; in profile it stays 14 wide and only shifts by 0.5.
        float x0 = profile ? 25 : 21, x1 = profile ? 39 : 43, wx0 = profile ? 25.5f : 23, wx1 = profile ? 39.5f : 41;
        float bottom = look.topStyle switch { TopStyle.Puletasi => 68, TopStyle.Coat => 64, TopStyle.Hoodie => 64, _ => 63 };
        if (look.topStyle == TopStyle.Tank && !profile) { x0 += 1; x1 -= 1; }
        var body = new PathBuilder().MoveTo(x0 + 3, 43).LineTo(x1 - 3, 43).QuadTo(x1, 43, x1, 47).LineTo(wx1, bottom - 2)
            .QuadTo(wx1, bottom, wx1 - 3, bottom).LineTo(wx0 + 3, bottom).QuadTo(wx0, bottom, wx0, bottom - 2).LineTo(x0, 47).QuadTo(x0, 43, x0 + 3, 43).Close();
        Draw.Outlined(c, body, look.top, Outline(look.top), 1.3f);
        Color dark = Palette.Shade(look.top, 0.12f);
        c.FillRect(new Rect(wx0 + 1, bottom - 4, wx1 - wx0 - 2, 3), dark.WithAlpha(0.6f));

        // From behind only a hood can be added. The return skips collar, buttons, sash, printed
        // flowers and coat seam, so the code after it deals with Front and Left alone.
        if (side == FigureSide.Back)
        {
            if (look.topStyle == TopStyle.Hoodie) c.FillEllipse(V(32, 46), V(8, 4), dark);
            return;
        }
        // Neckline.
        if (!profile)
        {
            if (look.topStyle is TopStyle.Shirt or TopStyle.Coat)
            {
                c.FillPolygon(new[] { V(27, 43), V(32, 49), V(29, 51), V(25.5f, 45) }, Palette.Light(look.top, 0.5f));
                c.FillPolygon(new[] { V(37, 43), V(32, 49), V(35, 51), V(38.5f, 45) }, Palette.Light(look.top, 0.5f));
                c.StrokePolygon(new[] { V(27, 43), V(32, 49), V(29, 51), V(25.5f, 45) }, 0.8f, Outline(look.top));
                c.StrokePolygon(new[] { V(37, 43), V(32, 49), V(35, 51), V(38.5f, 45) }, 0.8f, Outline(look.top));
                for (int i = 0; i < 3; i++) c.FillCircle(V(32, 52 + i * 3.5f), 0.8f, Outline(look.top));
            }
            else
            {
                c.FillEllipse(V(32, 43.2f), V(4.2f, 2.4f), Palette.Shade(look.skin, 0.08f));
            }
            if (look.topStyle == TopStyle.Hoodie)
            {
                c.FillRoundedRect(new Rect(26, 55, 12, 6), 2, dark);
                c.DrawLine(V(30, 45), V(29.5f, 52), 0.9f, Palette.Cream);
                c.DrawLine(V(34, 45), V(34.5f, 52), 0.9f, Palette.Cream);
            }
            if (look.topStyle == TopStyle.Blouse) c.DrawQuadratic(V(27, 44.5f), V(32, 48.5f), V(37, 44.5f), 1.4f, Palette.Light(look.top, 0.45f));
            if (look.topStyle == TopStyle.Dress || look.topStyle == TopStyle.Puletasi) c.FillRect(new Rect(wx0 + 0.5f, 59, wx1 - wx0 - 1, 2.2f), look.accent);
        }
        if (look.topStyle is TopStyle.Aloha or TopStyle.Puletasi)
        {
            Vector2[] spots = profile ? new[] { V(30, 49), V(35, 56), V(29, 60) } : new[] { V(25.5f, 49), V(38, 51), V(31, 57), V(25, 60), V(39, 61) };
            foreach (Vector2 p in spots) PropArt.Hibiscus(c, p, 2.6f, look.accent);
        }
        if (look.topStyle == TopStyle.Coat && !profile) c.FillRect(new Rect(31.4f, 50, 1.2f, 13), Outline(look.top).WithAlpha(0.6f));
    }

    /// <summary>
    /// Share of the 15 long arm that the sleeve covers: 0.28 gives 4.2, 0.42 gives 6.3 and 0.88
    /// gives 13.2. Arm draws no sleeve at 0 and adds a cuff above 0.8, which only Hoodie and Coat
    /// reach.
    /// </summary>
    private static float SleeveFraction(TopStyle t) => t switch
    {
        TopStyle.Tank => 0f,
        TopStyle.Dress => 0.28f,
        TopStyle.Hoodie or TopStyle.Coat => 0.88f,
        _ => 0.42f,
    };

    private static void Arm(PixelCanvas c, CharacterLook look, FigureSide side, bool left, float angle)
    {
        bool profile = side == FigureSide.Left;
        Vector2 shoulder = CharacterRig.JointTexels(side, left ? BodyPart.ArmL : BodyPart.ArmR);
        // In profile the left arm is the near one; the far arm is in shade.
        bool far = profile && !left;
        // The sign flips at the midline x 32, so the two arms lean in opposite directions; in
        // profile there is no lean.
        float outward = profile ? 0 : (shoulder.x < 32 ? 1 : -1) * 8f;
        c.Save();
        // From here the shoulder is the origin and the arm runs along +y, so one rotation swings
        // skin, sleeve and hand together.
        c.Translate(shoulder);
        c.Rotate(angle + outward);
        Color skin = far ? Palette.Shade(look.skin, 0.15f) : look.skin;
        Color sleeve = far ? Palette.Shade(look.top, 0.15f) : look.top;
        const float len = 15f, w = 6.2f;
        var limb = new PathBuilder().MoveTo(0, 0).LineTo(0, len);
        // A wide dark stroke under a narrower coloured one makes the outline: 8.6 under 6.2 leaves
        // 1.2 on each side. The sleeve repeats this slightly wider, so it covers the skin beneath.
        c.Stroke(limb, w + 2.4f, Outline(look.skin));
        c.Stroke(limb, w, skin);
        float sf = SleeveFraction(look.topStyle);
        if (sf > 0)
        {
            var sl = new PathBuilder().MoveTo(0, -0.5f).LineTo(0, len * sf);
            c.Stroke(sl, w + 2.6f, Outline(look.top));
            c.Stroke(sl, w + 0.6f, sleeve);
            if (sf > 0.8f) c.FillRoundedRect(new Rect(-3.6f, len * sf - 1.4f, 7.2f, 2.4f), 1, Palette.Shade(sleeve, 0.12f));
        }
        // The hand comes last because its ring starts at y 12.4 and so overlaps a long sleeve,
        // which ends at 13.2.
        c.FillCircle(V(0, len + 0.8f), 3.4f, Outline(look.skin));
        c.FillCircle(V(0, len + 0.8f), 2.7f, skin);
        c.Restore();
    }

    private static void Hips(PixelCanvas c, CharacterLook look, FigureSide side)
    {
        bool profile = side == FigureSide.Left;
        float x0 = profile ? 25.5f : 23, x1 = profile ? 39.5f : 41;
        // Any bottomStyle other than shorts or pants gives hips in shaded skin, without waistband
        // or seam.
        Color col = look.bottomStyle is BottomStyle.Shorts or BottomStyle.Pants ? look.bottom : Palette.Shade(look.skin, 0.1f);
        var hips = new PathBuilder().AddRoundedRect(new Rect(x0, 60, x1 - x0, 9), 3);
        Draw.Outlined(c, hips, col, Outline(col), 1.2f);
        if (look.bottomStyle is BottomStyle.Shorts or BottomStyle.Pants)
        {
            c.FillRect(new Rect(x0 + 0.5f, 60.5f, x1 - x0 - 1, 2), Palette.Shade(col, 0.2f));
            if (!profile && side == FigureSide.Front) c.FillRect(new Rect(31.5f, 63, 1, 5), Palette.Shade(col, 0.2f));
        }
    }

    /// <summary>
    /// Both segments are measured from the hip, upper 0 to 8 and lower 8 to 17, and turn around it
    /// by the angle they are given. DrawCanonical passes both the same angle, so the leg stays
    /// straight at the knee.
    /// </summary>
    private static void Leg(PixelCanvas c, CharacterLook look, FigureSide side, bool left, bool lower, float angle, float lift)
    {
        bool profile = side == FigureSide.Left;
        Vector2 hip = CharacterRig.JointTexels(side, left ? BodyPart.UpperLegL : BodyPart.UpperLegR);
        bool far = profile && !left;
        c.Save();
        // A lifted leg shortens: with lift 4 the lower segment rises by 4 and the upper by 2, so
        // they overlap by 2 at the knee.
        c.Translate(hip.x, hip.y - (lower ? lift : lift * 0.5f));
        // The angle counts only in profile; from the front or back a step shows through lift
        // alone.
        if (profile) c.Rotate(angle);
        Color shade(Color k) => far ? Palette.Shade(k, 0.15f) : k;
        Color skin = shade(look.skin);
        const float w = 6.6f;
        if (!lower)
        {
            Color col = look.bottomStyle is BottomStyle.Shorts or BottomStyle.Pants ? shade(look.bottom) : skin;
            var seg = new PathBuilder().MoveTo(0, 0).LineTo(0, 8);
            c.Stroke(seg, w + 2.4f, Outline(col));
            c.Stroke(seg, w, col);
            if (look.bottomStyle == BottomStyle.Shorts) c.FillRoundedRect(new Rect(-w / 2 - 0.4f, 6.5f, w + 0.8f, 2), 1, Palette.Shade(col, 0.15f));
        }
        else
        {
            // Only Pants colour the lower leg; Shorts cover the upper segment and leave this one
            // in skin.
            Color col = look.bottomStyle == BottomStyle.Pants ? shade(look.bottom) : skin;
            var seg = new PathBuilder().MoveTo(0, 8).LineTo(0, 17);
            c.Stroke(seg, w + 2.2f, Outline(col));
            c.Stroke(seg, w - 0.4f, col);
            Color shoe = shade(look.shoes);
            // The profile shoe is longer and set 1.8 to the left, the way the figure faces.
            if (profile) Draw.Ellipse(c, V(-1.8f, 18.2f), V(5.2f, 2.9f), shoe, Outline(look.shoes), 1.1f);
            else Draw.Ellipse(c, V(0, 18.4f), V(4.3f, 2.8f), shoe, Outline(look.shoes), 1.1f);
            c.FillEllipse(V(profile ? -3 : -1, 17.4f), V(1.8f, 0.8f), Palette.Light(shoe, 0.45f));
        }
        c.Restore();
    }

    private static void Skirt(PixelCanvas c, CharacterLook look, FigureSide side)
    {
        bool profile = side == FigureSide.Left;
        // A dress or coat continues the top; a lavalava or skirt (also under a puletasi tunic) is the bottom's colour.
        Color col = look.topStyle is TopStyle.Dress or TopStyle.Coat && look.bottomStyle != BottomStyle.Lavalava ? look.top : look.bottom;
        // The puletasi tunic ends at y 68, so its skirt starts at 66 and overlaps it by 2. Other
        // tops end at 63 or 64, with the skirt starting at 60.
        float top = look.topStyle == TopStyle.Puletasi ? 66 : 60;
        // Lavalava is tested first, so under a coat it keeps its hem at 81 instead of the coat's
        // 72.
        float hem = look.bottomStyle == BottomStyle.Lavalava ? 81 : look.topStyle == TopStyle.Coat ? 72 : 74;
        // At the hem the front view spans 32 ± 13.5, x 18.5 to 45.5; a lavalava flares less and
        // spans 32 ± 11, x 21 to 43.
        float half = profile ? 7.5f : 9.5f, flare = look.bottomStyle == BottomStyle.Lavalava ? 1.5f : 4f;
        var skirt = new PathBuilder().MoveTo(32 - half, top).LineTo(32 + half, top).LineTo(32 + half + flare, hem - 2)
            .QuadTo(32 + half + flare, hem, 32 + half + flare - 3, hem).LineTo(32 - half - flare + 3, hem).QuadTo(32 - half - flare, hem, 32 - half - flare, hem - 2).Close();
        Draw.Outlined(c, skirt, col, Outline(col), 1.3f);
        c.FillRect(new Rect(32 - half - flare + 1.5f, hem - 3.5f, 2 * (half + flare) - 3, 2), Palette.Shade(col, 0.12f));
        if (look.bottomStyle == BottomStyle.Lavalava || look.topStyle == TopStyle.Puletasi)
        {
            // Printed band near the hem.
            for (int i = 0; i < 4; i++)
            {
                // Spreads four diamonds evenly, 2 in from the top edges: in front x 24.5, 29.5,
                // 34.5 and 39.5. They end at hem - 4, just above the darker band that starts at
                // hem - 3.5.
                float x = 32 - half + 2 + i * (2 * half - 4) / 3f;
                c.FillPolygon(new[] { V(x, hem - 9), V(x + 2.2f, hem - 6.5f), V(x, hem - 4), V(x - 2.2f, hem - 6.5f) }, Palette.Light(col, 0.55f));
            }
        }
        // Same x and width as the seam Torso paints in front view, so the two join into one line
        // down the coat.
        if (look.topStyle == TopStyle.Coat && !profile) c.FillRect(new Rect(31.4f, top, 1.2f, hem - top - 1), Outline(col).WithAlpha(0.6f));
    }
}
