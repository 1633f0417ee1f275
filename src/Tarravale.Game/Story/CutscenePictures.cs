/*
 * Names the story pictures and registers a painter for each with ArtSprites, so that a picture can
 * be found by its "Cutscenes/" path. Register must run before the paths are looked up; it may be
 * called again, because it returns early while the pictures are still present. Each painter draws
 * in absolute pixels for the canvas size given at its registration, so the two must change
 * together. Ferry and PhoneCall are painted here, the house pictures and the necklace in the other
 * part of the class, and all of them build points with V.
 */
using Tarravale.Game.Art;

namespace Tarravale.Game.Story;

/// <summary>
/// The story's own pictures, painted by code in the flat, warm island style and registered lazily under
/// "Cutscenes/": the ferry behind the phone call, the phone, the house snapshots, the necklace and the door.
/// </summary>
internal static partial class CutscenePictures
{
    public const string FERRY = "Cutscenes/ferry";
    public const string PHONE_CALL = "Cutscenes/phone_call";
    public const string HOUSE_LIVING = "Cutscenes/house_living";
    public const string HOUSE_KITCHEN = "Cutscenes/house_kitchen";
    public const string HOUSE_PHOTOS = "Cutscenes/house_photos";
    public const string NECKLACE = "Cutscenes/necklace";
    public const string EXIT_HOUSE = "Cutscenes/exit_house";
    public const string HOUSE_ROOM = "Cutscenes/house_room";

    private static bool s_registered;

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Registers every picture once (they are painted on first use).</summary>
    public static void Register()
    {
        // The flag alone is not enough: if the ferry can no longer be found, the whole set is
        // registered again. FERRY stands for all the pictures in this test.
        if (s_registered && Resources.Exists(FERRY)) return;
        s_registered = true;
        ArtSprites.Lazy(FERRY, 960, 540, V(0.5f, 0.5f), 100f, Ferry);
        ArtSprites.Lazy(PHONE_CALL, 420, 420, V(0.5f, 0.5f), 100f, PhoneCall);
        // The three snapshots share this size because each starts with Room, which paints exactly
        // 488 by 388.
        ArtSprites.Lazy(HOUSE_LIVING, 488, 388, V(0.5f, 0.5f), 100f, LivingRoom);
        ArtSprites.Lazy(HOUSE_KITCHEN, 488, 388, V(0.5f, 0.5f), 100f, Kitchen);
        ArtSprites.Lazy(HOUSE_PHOTOS, 488, 388, V(0.5f, 0.5f), 100f, Photos);
        ArtSprites.Lazy(NECKLACE, 640, 640, V(0.5f, 0.5f), 100f, Necklace);
        ArtSprites.Lazy(EXIT_HOUSE, 960, 540, V(0.5f, 0.5f), 100f, ExitHouse);
        ArtSprites.Lazy(HOUSE_ROOM, 960, 540, V(0.5f, 0.5f), 100f, HouseRoom);
    }

    /// <summary>Late afternoon from the ferry's deck: the island ahead, palms, a calm sea and the railing.</summary>
    private static void Ferry(PixelCanvas c)
    {
        c.FillRect(0, 0, 960, 330, Paint.Linear(V(0, 0), V(0, 330), Color.Hex("#ffd9a0"), Color.Hex("#ffb38a")));
        c.FillCircle(V(700, 230), 70, Color.Hex("#fff1c9").WithAlpha(0.9f));
        // The wider, fainter disc leaves a 30 pixel halo around the sun.
        c.FillCircle(V(700, 230), 100, Color.Hex("#fff1c9").WithAlpha(0.25f));
        // The island: two green hills and a beach.
        c.FillEllipse(V(420, 330), V(330, 110), Palette.PalmDark);
        c.FillEllipse(V(560, 335), V(220, 75), Palette.PalmGreen);
        c.FillEllipse(V(470, 335), V(360, 14), Palette.Sand);
        // Heights cycle through 40, 50 and 60. The feet stand at y 332, just below the horizon at
        // 330, so the sea painted next hides their ends.
        for (int i = 0; i < 6; i++) Palm(c, V(220 + i * 85, 332), 40 + (i % 3) * 10);
        // The sea has to follow the island: it covers the lower halves of the hills and the beach,
        // leaving a straight waterline.
        c.FillRect(0, 330, 960, 210, Paint.Linear(V(0, 330), V(0, 540), Palette.Lagoon, Palette.DeepSea));
        // The remainders scatter the waves without random numbers, so the picture comes out the
        // same each time. For i = 7, x is 30 + 959 % 900 = 89, y is 360 + 371 % 120 = 371 and the
        // width is 120.
        for (int i = 0; i < 14; i++)
            c.FillRoundedRect(new Rect(30 + (i * 137) % 900, 360 + (i * 53) % 120, 60 + (i % 4) * 20, 5), 2.5f, Palette.Foam.WithAlpha(0.55f));
        c.FillCircle(V(700, 345), 40, Color.Hex("#fff1c9").WithAlpha(0.25f));
        // The ferry's railing across the foreground.
        c.FillRect(0, 470, 960, 70, Palette.Cream);
        c.FillRect(0, 470, 960, 8, Palette.Slate.WithAlpha(0.35f));
        // The handrail overshoots the canvas by 10 pixels on both sides, so its rounded ends are
        // cut off and it seems to run on.
        c.FillRoundedRect(new Rect(-10, 420, 980, 16), 8, Palette.White);
        // Posts run from y 428 to 474, overlapping the handrail above and the band that starts at
        // 470.
        for (int x = 20; x < 960; x += 80) c.FillRoundedRect(new Rect(x, 428, 10, 46), 5, Palette.White);
        c.FillRect(0, 505, 960, 35, Palette.Coral.WithAlpha(0.85f));
    }

    /// <summary>
    /// The foot is the lowest point; y grows downward, so the height is subtracted. The crown sits
    /// 4 pixels left of the foot, which gives the trunk its lean.
    /// </summary>
    private static void Palm(PixelCanvas c, Vector2 foot, float h)
    {
        c.DrawQuadratic(foot, V(foot.x + 6, foot.y - h / 2), V(foot.x - 4, foot.y - h), 5, Palette.WoodDark);
        Vector2 top = V(foot.x - 4, foot.y - h);
        for (int i = 0; i < 5; i++)
        {
            // Fronds point at -160, -125, -90, -55 and -20 degrees. Negative angles point up here,
            // so i = 2 is vertical.
            float a = (-160 + i * 35) * MathF.PI / 180f;
            // Raising the control point by 6 and lowering the tip by 6 makes the frond droop. At
            // -160 degrees the control point is about 11 above the crown and the tip only 2.
            c.DrawQuadratic(top, top + V(MathF.Cos(a) * 14, MathF.Sin(a) * 14 - 6), top + V(MathF.Cos(a) * 24, MathF.Sin(a) * 24 + 6), 5, Palette.LeafLight);
        }
    }

    /// <summary>The phone ringing: Mum's call on the screen, with sound waves.</summary>
    private static void PhoneCall(PixelCanvas c)
    {
        // Radii are 150, 176 and 202 with alpha 0.5, 0.36 and 0.22. A fourth ring, at radius 228,
        // would leave the canvas, which allows 210 from its centre.
        for (int i = 0; i < 3; i++)
            c.StrokeCircle(V(210, 210), 150 + i * 26, 8, Palette.White.WithAlpha(0.5f - i * 0.14f));
        var body = new Rect(130, 40, 160, 320);
        c.Shadow(k => k.FillRoundedRect(body, 30, Color.black), V(8, 10), 14, Palette.Shadow);
        c.FillRoundedRect(body, 30, Palette.Ink);
        // The screen is inset by 12 at the sides and 30 at top and bottom. Its gradient repeats
        // the screen's y range, 70 to 330, so both must be changed together.
        var screen = new Rect(142, 70, 136, 260);
        c.FillRoundedRect(screen, 16, Paint.Linear(V(0, 70), V(0, 330), Palette.LagoonLight, Palette.SeaTeal));
        c.FillRoundedRect(new Rect(190, 52, 40, 8), 4, Palette.Slate);
        c.FillCircle(V(210, 140), 34, Palette.Cream);
        c.FillCircle(V(210, 130), 14, Palette.Coral);
        c.FillEllipse(V(210, 162), V(22, 12), Palette.Coral);
        c.FillRoundedRect(new Rect(160, 190, 100, 14), 7, Palette.White);
        c.FillRoundedRect(new Rect(175, 214, 70, 10), 5, Palette.White.WithAlpha(0.7f));
        c.FillCircle(V(175, 290), 20, Palette.Coral);
        c.FillCircle(V(245, 290), 20, Palette.PalmGreen);
        c.FillRoundedRect(new Rect(234, 286, 22, 8), 4, Palette.White);
        c.FillRoundedRect(new Rect(164, 286, 22, 8), 4, Palette.White);
    }
}
