/*
 * Registers lazy painters for a character's 256-pixel busts, its enlarged full figure and its
 * 64-pixel map icon. Each resource path gets a callback, and that callback paints on the canvas
 * handed to it by ArtSprites.Paint. Busts and map icons reuse FigurePainter's parts, shifted and
 * scaled around the head centre. Round versions paint those parts on a separate layer, fade the
 * layer's alpha outside a circle and only then lay it over the coloured disc.
 */
namespace Tarravale.Game.Art;

/// <summary>Portraits drawn from the same parts as the figures, larger: head and shoulders with an expression.</summary>
internal static class PortraitArt
{
    public const int Size = 256;
    private static Vector2 V(float x, float y) => new(x, y);

    public static void Register(CharacterLook look)
    {
        string key = look.key;
        // Only the sprite name differs for Player0; its resource path keeps the key, as do the
        // names of the suffixed variants.
        RegisterPortrait($"Portraits/{key}", look, Expression.Smile, framed: false,
            key == "Player0" ? CharacterArt.MalePlayerPortraitName : key);
        RegisterPortrait($"Portraits/{key}_happy", look, Expression.Happy, framed: false, key + "_happy");
        RegisterPortrait($"Portraits/{key}_talk", look, Expression.Talk, framed: false, key + "_talk");
        RegisterPortrait($"Portraits/{key}_quiz", look, Expression.Smile, framed: true, key + "_quiz");
        // The whole figure, large, for the avatar choice and the profile.
        Resources.RegisterLazy($"Portraits/{key}_full", () => ArtSprites.Paint(key + "_full", 4 * CharacterRig.FrameWidth, 4 * CharacterRig.FrameHeight, V(0.5f, 0.5f), 100f, c =>
        {
            // The canvas is four rig frames wide and high, so this factor lets DrawFigure work in
            // plain frame units. Change both together.
            c.Scale(4);
            FigurePainter.DrawFigure(c, look, FigureSide.Front, Pose.Idle, Expression.Happy);
        }));
        Resources.RegisterLazy($"Icons/map_{key}", () => ArtSprites.Paint("map_" + key, 64, 64, V(0.5f, 0.5f), 100f, c => MapIcon(c, look)));
    }

    private static void RegisterPortrait(string path, CharacterLook look, Expression expr, bool framed, string spriteName) =>
        Resources.RegisterLazy(path, () => ArtSprites.Paint(spriteName, Size, Size, V(0.5f, 0.5f), 100f, c => Portrait(c, look, expr, framed)));

    /// <summary>A bust: the front figure's head, hair, torso, arms and accessories, scaled up around the face.</summary>
    public static void Portrait(PixelCanvas c, CharacterLook look, Expression expr, bool framed)
    {
        if (framed)
        {
            // The darker disc shows as a ring from radius 118 to 124. The white stroke painted
            // last, 6 wide at radius 121, covers that same band.
            c.FillCircle(V(128, 128), 124, Palette.Shade(look.accent, 0.25f));
            c.FillCircle(V(128, 128), 118, Paint.Radial(V(110, 96), 150, Palette.Light(look.accent, 0.55f), look.accent));
        }
        if (framed)
        {
            // Keep the bust inside the disc.
            var layer = new PixelCanvas(Size, Size);
            Bust(layer, look, expr);
            // Masking has to happen on the layer before it is composited. Run on the main canvas,
            // it would also cut away the ring outside radius 118.
            MaskToCircle(layer, V(128, 128), 118);
            c.DrawTexture(layer.texture, new Rect(0, 0, Size, Size));
            c.StrokeCircle(V(128, 128), 121, 6, Palette.White);
        }
        else Bust(c, look, expr);
    }

    private static void Bust(PixelCanvas c, CharacterLook look, Expression expr)
    {
        c.Save();
        float scale = look.starHead ? 4.1f : 4.3f;
        // Read the transforms from the last to the first: the head centre moves to the origin, is
        // scaled, then lands here. A point 10 units below it ends at y = 118 + 43 = 161 for an
        // ordinary head.
        c.Translate(128, look.starHead ? 122 : 118);
        c.Scale(scale);
        c.Translate(-FigurePainter.HeadCentre.x, -FigurePainter.HeadCentre.y);
        // The copy fixes height at 1, so the look's own height does not enter the bust and the
        // registered look stays unchanged.
        var bust = look with { height = 1f };
        // Painted back to front: each part covers the ones before it, so the back hair must come
        // first.
        BodyPart[] order = { BodyPart.BackHair, BodyPart.ArmR, BodyPart.ArmL, BodyPart.Torso, BodyPart.Head, BodyPart.Accessory };
        var pose = new Pose(14, 14, 0, 0, 0, 0, 0);
        foreach (BodyPart p in order) FigurePainter.DrawPart(c, bust, FigureSide.Front, p, pose, expr);
        c.Restore();
    }

    private static void MaskToCircle(PixelCanvas layer, Vector2 centre, float radius)
    {
        Span<Color32> px = layer.texture.pixels;
        for (int y = 0; y < layer.height; y++)
        for (int x = 0; x < layer.width; x++)
        {
            float d = (new Vector2(x + 0.5f, y + 0.5f) - centre).magnitude;
            // Gives a one-pixel soft edge. With radius 118, a pixel centre at distance 117.5 keeps
            // its alpha, 118 keeps half and 118.5 becomes transparent.
            float k = Mathf.Clamp01(radius - d + 0.5f);
            ref Color32 p = ref px[y * layer.width + x];
            p.a = (byte)(p.a * k);
        }
    }

    internal static void MapIcon(PixelCanvas c, CharacterLook look)
    {
        c.Shadow(s => s.FillCircle(V(32, 32), 27, Color.black), V(0, 2), 2, Palette.Shadow);
        c.FillCircle(V(32, 32), 28, Palette.White);
        c.FillCircle(V(32, 32), 24.5f, look.accent);
        var layer = new PixelCanvas(64, 64);
        // Puts the head centre 7 pixels below the icon's middle. The mask further down uses the
        // accent disc's radius, 24.5, so the white ring stays uncovered.
        layer.Translate(32, 39);
        layer.Scale(1.0f);
        layer.Translate(-FigurePainter.HeadCentre.x, -FigurePainter.HeadCentre.y);
        var bust = look with { height = 1f };
        foreach (BodyPart p in new[] { BodyPart.BackHair, BodyPart.Torso, BodyPart.Head, BodyPart.Accessory })
            FigurePainter.DrawPart(layer, bust, FigureSide.Front, p, Pose.Idle);
        MaskToCircle(layer, V(32, 32), 24.5f);
        c.DrawTexture(layer.texture, new Rect(0, 0, 64, 64));
    }

    /// <summary>"Phone" speaks in the phone scene: its portrait is the phone itself.</summary>
    public static void RegisterPhone()
    {
        // The four paths share one drawing, so a lookup with any of these expression suffixes
        // finds the phone. Each callback captures its own suffix.
        foreach (string suffix in new[] { "", "_happy", "_talk", "_quiz" })
            Resources.RegisterLazy("Portraits/Phone" + suffix, () => ArtSprites.Paint("Phone" + suffix, Size, Size, V(0.5f, 0.5f), 100f, c =>
            {
                c.Save();
                c.Translate(128, 128);
                c.Scale(5.2f);
                // Brings the phone's centre (24, 24) to the origin, so scaling by 5.2 keeps it
                // centred on (128, 128).
                c.Translate(-24, -24);
                PictureArt.Phone(c, V(24, 24), 40, notification: true);
                c.Restore();
            }));
    }
}
