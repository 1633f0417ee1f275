/*
 * Registers four lazy critter sprites and holds the brush strokes that paint them. Register passes
 * each size, foot height and painter through Critter, which turns the foot height into a pivot;
 * the tail bypasses it because it needs a pivot at its root. The painters use fixed pixel
 * coordinates with y growing downwards, and later strokes cover earlier ones, so both the sizes
 * and the stroke order matter.
 */
namespace Tarravale.Game.Art;

/// <summary>
/// The small life of the areas ("Critters/&lt;name&gt;"): a village dog lying in the shade with its tail drawn
/// apart (it wags), and a small bird standing and in flight. Pivots are at the feet, like the props'.
/// </summary>
internal static class CritterArt
{
    private static Vector2 V(float x, float y) => new(x, y);

    private static readonly Color Coat = Color.Hex("#c98b4f"), CoatDark = Color.Hex("#8a5a2e"), CoatLight = Color.Hex("#e8b982");
    private static readonly Color Feather = Color.Hex("#5d6f86"), FeatherLight = Color.Hex("#9fb3c8");

    public static void Register()
    {
        Critter("dog", 72, 44, 5, Dog);
        // The pivot lies at (2.4, 6), beside the tail's root at x = 2, so a rotation swings the
        // tip and leaves the root in place.
        ArtSprites.Lazy("Critters/dog_tail", 24, 12, new Vector2(0.1f, 0.5f), ArtSprites.PixelsPerUnit, Tail);
        Critter("bird", 20, 18, 2, c => Bird(c, flying: false));
        Critter("bird_flying", 28, 18, 2, c => Bird(c, flying: true));
    }

    /// <summary>
    /// The foot height counts up from the bottom edge. For the dog, 44 - 5 = 39, which is the y of
    /// its ground shadow; for the bird, 18 - 2 = 16, where its legs end.
    /// </summary>
    private static void Critter(string name, int width, int height, float footY, Action<PixelCanvas> draw) =>
        ArtSprites.Lazy("Critters/" + name, width, height, new Vector2(0.5f, footY / height), ArtSprites.PixelsPerUnit, draw);

    // Lying on its side, head up and to the left, front paws out.
    private static void Dog(PixelCanvas c)
    {
        Draw.GroundShadow(c, V(38, 39), 28, 5);
        Draw.Ellipse(c, V(42, 30), V(22, 10), Coat, CoatDark, 1.6f);
        c.FillEllipse(V(44, 34), V(14, 4), CoatLight);
        Draw.Ellipse(c, V(18, 36), V(9, 3.4f), Coat, CoatDark, 1.4f); // paws
        // The head follows the body because it overlaps the body's left end at x = 20; muzzle,
        // nose, ear and eye then go on top.
        Draw.Circle(c, V(18, 21), 9.5f, Coat, CoatDark, 1.6f);
        Draw.Ellipse(c, V(10, 25), V(6, 4.2f), CoatLight, CoatDark, 1.2f); // muzzle
        c.FillCircle(V(5.5f, 24), 2.2f, Palette.Ink);
        Draw.Poly(c, CoatDark, CoatDark, V(19, 12), V(27, 10), V(25, 22)); // ear
        c.FillCircle(V(15, 19), 1.6f, Palette.Ink);
        c.FillCircle(V(14.6f, 18.5f), 0.5f, Palette.White);
    }

    private static void Tail(PixelCanvas c)
    {
        var tail = new PathBuilder().MoveTo(2, 4).QuadTo(12, 0, 22, 3).QuadTo(14, 6, 2, 8).Close();
        Draw.Outlined(c, tail, Coat, CoatDark, 1.2f);
    }

    private static void Bird(PixelCanvas c, bool flying)
    {
        if (flying)
        {
            // The wings mirror each other around x = 14 and come before the body, which hides
            // their shared corner at (14, 9). In flight there are no legs and no ground shadow.
            Draw.Poly(c, FeatherLight, Feather, V(14, 9), V(2, 2), V(8, 10));
            Draw.Poly(c, FeatherLight, Feather, V(14, 9), V(26, 2), V(20, 10));
            Draw.Ellipse(c, V(14, 10), V(5, 3.2f), Feather, Palette.Ink, 0.9f);
            return;
        }
        Draw.GroundShadow(c, V(10, 16), 6, 1.6f);
        c.DrawLine(V(9, 12), V(8, 16), 0.9f, Palette.Ink);
        c.DrawLine(V(12, 12), V(12, 16), 0.9f, Palette.Ink);
        Draw.Poly(c, Feather, Palette.Ink, V(15, 8), V(20, 6), V(17, 11)); // tail
        Draw.Ellipse(c, V(11, 9), V(6, 4), Feather, Palette.Ink, 0.9f);
        c.FillEllipse(V(11, 10.5f), V(4, 2), FeatherLight);
        Draw.Circle(c, V(6, 5.5f), 3.2f, Feather, Palette.Ink, 0.9f);
        Draw.Poly(c, Palette.Sun, Palette.Sun, V(3, 5), V(0.5f, 6), V(3, 6.8f));
        c.FillCircle(V(5.2f, 5), 0.8f, Palette.Ink);
    }
}
