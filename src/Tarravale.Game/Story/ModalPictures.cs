/*
 * Draws the illustrations of the hint modals with canvas calls, so they need no image files.
 * Register ties a painter method to each resource path, and ModalTemplates.Create calls it before
 * it loads sprites by those paths. The painters place shapes by fixed coordinates with y growing
 * downwards, and later calls cover earlier ones, so the order of the drawing calls matters. Keys
 * builds its arrow keys through Key, while Talk serves two paths and differs only in its last
 * part.
 */
using Tarravale.Game.Art;

namespace Tarravale.Game.Story;

/// <summary>The pictures of the hint modals, painted by code and registered lazily under "Cutscenes/modal_".</summary>
internal static class ModalPictures
{
    public const string KEYS = "Cutscenes/modal_keys";
    public const string JOYSTICK = "Cutscenes/modal_joystick";
    public const string TALK_KEY = "Cutscenes/modal_talk_key";
    public const string TALK_BUTTON = "Cutscenes/modal_talk_button";
    public const string CHOICES = "Cutscenes/modal_choices";
    /// <summary>
    /// Side of the square canvas. Apart from the centring in Keys, the painters use plain numbers
    /// laid out for 380, so changing this alone does not scale the pictures.
    /// </summary>
    private const int SIZE = 380;

    private static Vector2 V(float x, float y) => new(x, y);

    public static void Register()
    {
        // KEYS stands for the whole set, because the paths are registered together. This makes
        // repeated calls harmless.
        if (Resources.Exists(KEYS)) return;
        ArtSprites.Ui(KEYS, SIZE, Keys);
        ArtSprites.Ui(JOYSTICK, SIZE, Joystick);
        ArtSprites.Ui(TALK_KEY, SIZE, c => Talk(c, button: false));
        ArtSprites.Ui(TALK_BUTTON, SIZE, c => Talk(c, button: true));
        ArtSprites.Ui(CHOICES, SIZE, Choices);
    }

    /// <summary>
    /// Draws a key cap over a copy of itself shifted 8 down, which reads as its thickness. The
    /// arrow string is only tested for null; the direction comes from the rotation, where 0 points
    /// up, 90 right and -90 left.
    /// </summary>
    private static void Key(PixelCanvas c, Rect r, string? arrow, float rotation = 0)
    {
        c.FillRoundedRect(new Rect(r.x, r.y + 8, r.width, r.height), 16, Palette.Slate);
        c.FillRoundedRect(r, 16, Palette.White);
        c.StrokeRoundedRect(r, 16, 4, Palette.Slate);
        if (arrow is null) return;
        // Save and Restore keep the move to the key's centre and the turn from affecting whatever
        // is drawn next.
        c.Save();
        c.Translate(r.center);
        c.Rotate(rotation);
        c.FillPolygon(new[] { V(0, -22), V(20, 6), V(-20, 6) }, Palette.SeaTeal);
        c.FillRoundedRect(new Rect(-7, 0, 14, 22), 4, Palette.SeaTeal);
        c.Restore();
    }

    /// <summary>The arrow keys in their usual cross, with the Shift key below.</summary>
    private static void Keys(PixelCanvas c)
    {
        const float k = 92, g = 12;
        // Centres the middle column: 190 - 46 = 144. With a step of 104 the lower row starts at
        // 40, 144 and 248 and ends at 340, leaving 40 on both sides.
        float x0 = SIZE / 2f - k / 2;
        Key(c, new Rect(x0, 70, k, k), "up", 0);
        Key(c, new Rect(x0 - k - g, 70 + k + g, k, k), "left", -90);
        Key(c, new Rect(x0, 70 + k + g, k, k), "down", 180);
        Key(c, new Rect(x0 + k + g, 70 + k + g, k, k), "right", 90);
        var shift = new Rect(60, 290, 260, 60);
        c.FillRoundedRect(new Rect(shift.x, shift.y + 6, shift.width, shift.height), 14, Palette.Slate);
        c.FillRoundedRect(shift, 14, Palette.Sunset);
        // The arrowhead ends at y 326 and the stem starts at 324, so the overlap leaves no seam.
        c.FillPolygon(new[] { V(190, 302), V(214, 326), V(166, 326) }, Palette.White);
        c.FillRoundedRect(new Rect(180, 324, 20, 16), 3, Palette.White);
    }

    /// <summary>A thumb on the on-screen joystick, pushing it up and to the right.</summary>
    private static void Joystick(PixelCanvas c)
    {
        var centre = V(190, 200);
        c.FillCircle(centre, 140, Palette.Slate.WithAlpha(0.25f));
        c.StrokeCircle(centre, 140, 6, Palette.White);
        // The shadow goes down before the knob, which then covers all but its offset edge.
        c.Shadow(k => k.FillCircle(centre + V(40, -40), 62, Color.black), V(4, 8), 10, Palette.Shadow);
        c.FillCircle(centre + V(40, -40), 62, Palette.SeaTeal);
        c.FillCircle(centre + V(30, -50), 30, Palette.Lagoon);
        c.DrawLine(centre, centre + V(96, -96), 10, Palette.Sunset);
        // The tip lies about 170 from the centre, outside the ring of radius 140, so the arrow
        // visibly leaves the stick's area.
        c.FillPolygon(new[] { centre + V(120, -120), centre + V(78, -108), centre + V(108, -78) }, Palette.Sunset);
        c.FillEllipse(V(270, 300), V(60, 90), Palette.WoodLight);
        c.FillEllipse(V(250, 230), V(36, 44), Color.Hex("#f2c9a0"));
    }

    /// <summary>A neighbour with a marker bubble, and either the space bar or the talk button.</summary>
    private static void Talk(PixelCanvas c, bool button)
    {
        c.FillEllipse(V(150, 240), V(70, 90), Palette.Coral);
        c.FillCircle(V(150, 130), 52, Color.Hex("#c98d5e"));
        c.FillEllipse(V(150, 92), V(56, 30), Palette.Ink);
        c.FillCircle(V(132, 132), 6, Palette.Ink);
        c.FillCircle(V(168, 132), 6, Palette.Ink);
        c.DrawQuadratic(V(135, 152), V(150, 164), V(165, 152), 4, Palette.Ink);
        c.FillCircle(V(260, 80), 44, Palette.White);
        c.FillPolygon(new[] { V(228, 106), V(214, 136), V(250, 116) }, Palette.White);
        // This bar and the dot below it form the exclamation mark that the Interaction hint text
        // describes.
        c.FillRoundedRect(new Rect(253, 50, 14, 40), 7, Palette.Coral);
        c.FillCircle(V(260, 104), 8, Palette.Coral);
        if (button)
        {
            c.Shadow(k => k.FillCircle(V(280, 290), 64, Color.black), V(4, 8), 10, Palette.Shadow);
            c.FillCircle(V(280, 290), 64, Palette.SeaTeal);
            c.FillRoundedRect(new Rect(246, 262, 68, 46), 16, Palette.White);
            c.FillPolygon(new[] { V(258, 304), V(254, 326), V(276, 306) }, Palette.White);
        }
        else
        {
            var bar = new Rect(40, 320, 300, 46);
            c.FillRoundedRect(new Rect(bar.x, bar.y + 7, bar.width, bar.height), 14, Palette.Slate);
            c.FillRoundedRect(bar, 14, Palette.White);
            c.StrokeRoundedRect(bar, 14, 4, Palette.Slate);
            c.FillRoundedRect(new Rect(150, 336, 80, 12), 6, Palette.SeaTeal);
        }
    }

    /// <summary>A miniature conversation: the dialogue box, two answer buttons and the round controls.</summary>
    private static void Choices(PixelCanvas c)
    {
        for (int i = 0; i < 2; i++)
        {
            // The two answers cover y 60 to 118 and 136 to 194, which leaves a gap for the round
            // controls above the dialogue box at 230.
            var r = new Rect(70, 60 + i * 76, 240, 58);
            c.Shadow(k => k.FillRoundedRect(r, 29, Color.black), V(2, 5), 6, Palette.Shadow);
            c.FillRoundedRect(r, 29, Palette.White);
            c.StrokeRoundedRect(r, 29, 4, Palette.SeaTeal);
            c.FillCircle(V(r.x + 30, r.center.y), 14, Palette.SeaTeal);
            c.FillRoundedRect(new Rect(r.x + 58, r.center.y - 6, 140 - i * 30, 12), 6, Palette.Slate.WithAlpha(0.6f));
        }
        var box = new Rect(20, 230, 340, 120);
        c.Shadow(k => k.FillRoundedRect(box, 20, Color.black), V(2, 6), 8, Palette.Shadow);
        c.FillRoundedRect(box, 20, Palette.Cream);
        c.StrokeRoundedRect(box, 20, 4, Palette.SandDark);
        // Drawn after the box because it straddles the top edge, reaching from y 218 to 248.
        c.FillRoundedRect(new Rect(40, 218, 120, 30), 15, Palette.SeaTeal);
        for (int i = 0; i < 3; i++) c.FillRoundedRect(new Rect(44, 268 + i * 24, 280 - i * 60, 12), 6, Palette.Slate.WithAlpha(0.55f));
        // Four circles for the four controls named in the DialogueChoices hint: auto, fast text,
        // skip and history.
        for (int i = 0; i < 4; i++)
        {
            c.FillCircle(V(228 + i * 36, 212), 15, Palette.White);
            c.StrokeCircle(V(228 + i * 36, 212), 15, 3, Color.Hex("#94a8f5"));
        }
    }
}
