/*
 * Holds the fixed colours that the drawing code shares, and two functions that derive tints from
 * them. Shade and Light blend red, green and blue towards a fixed dark or pale colour and keep
 * alpha, so a translucent colour stays equally translucent. An amount of 0 returns the colour
 * unchanged and 1 gives the target itself. The fields are read-only and set once, so a changed
 * value shows in every picture painted from it.
 */
namespace Tarravale.Game.Art;

/// <summary>
/// The one palette of the game's pictures: warm island colours and a few neutrals. Outlines are darker shades
/// of the fill (<see cref="Shade"/>), never black.
/// </summary>
public static class Palette
{
    // Sea
    public static readonly Color SeaTeal = Color.Hex("#2a9d8f");
    /// <summary>
    /// A fixed dark partner for outlines on white shapes such as the clock face, where a shade of
    /// the fill would come out grey.
    /// </summary>
    public static readonly Color SeaTealDark = Color.Hex("#1f7a70");
    public static readonly Color Lagoon = Color.Hex("#4cc0d4");
    public static readonly Color LagoonLight = Color.Hex("#93e0e8");
    public static readonly Color DeepSea = Color.Hex("#2a78a6");
    /// <summary>
    /// Outlines the shield, whose gradient fill offers no single colour to pass to Shade.
    /// </summary>
    public static readonly Color DeepSeaDark = Color.Hex("#1f628c");
    public static readonly Color Foam = Color.Hex("#f4fbf8");

    // Land
    public static readonly Color Sand = Color.Hex("#f2dba8");
    public static readonly Color SandDark = Color.Hex("#e2c286");
    public static readonly Color SandWet = Color.Hex("#d5b57e");
    public static readonly Color PalmGreen = Color.Hex("#5aab4b");
    public static readonly Color PalmDark = Color.Hex("#3f8540");
    public static readonly Color LeafLight = Color.Hex("#8fcb5f");
    public static readonly Color Grass = Color.Hex("#79c25a");
    public static readonly Color GrassDark = Color.Hex("#6cb854");
    public static readonly Color Dirt = Color.Hex("#c99a67");
    public static readonly Color DirtDark = Color.Hex("#a97b4f");
    public static readonly Color Cliff = Color.Hex("#9c8873");

    // Warm accents
    public static readonly Color Coral = Color.Hex("#ff7f6b");
    public static readonly Color CoralDark = Color.Hex("#dd5f50");
    /// <summary>
    /// Coins are outlined with this shaded by 0.25, which takes red from 0.957 to 0.957 - 0.25 *
    /// (0.957 - 0.13), about 0.75.
    /// </summary>
    public static readonly Color Sunset = Color.Hex("#f4a259");
    public static readonly Color SunsetDeep = Color.Hex("#e76f51");
    public static readonly Color Sun = Color.Hex("#f7d25e");
    public static readonly Color Hibiscus = Color.Hex("#e9435e");
    public static readonly Color Plumeria = Color.Hex("#fff3d6");
    public static readonly Color Lilac = Color.Hex("#a98bd6");

    // Neutrals
    public static readonly Color Ink = Color.Hex("#33364d");
    public static readonly Color Slate = Color.Hex("#5b6079");
    public static readonly Color Stone = Color.Hex("#aaa39a");
    public static readonly Color StoneLight = Color.Hex("#d8d3cb");
    public static readonly Color Cream = Color.Hex("#fff8ec");
    /// <summary>
    /// Also the map sheet's background, so it is what shows wherever a cell has no tile.
    /// </summary>
    public static readonly Color Paper = Color.Hex("#fdf3df");
    public static readonly Color Driftwood = Color.Hex("#8a7663");
    /// <summary>
    /// Pure white cannot be reached through Light, whose target is slightly warm at (1, 0.98,
    /// 0.92).
    /// </summary>
    public static readonly Color White = Color.Hex("#ffffff");
    public static readonly Color Wood = Color.Hex("#b9834f");
    public static readonly Color WoodDark = Color.Hex("#8d5d36");
    public static readonly Color WoodLight = Color.Hex("#dbab76");
    /// <summary>
    /// The map lightens roads by 0.35, which moves red from 0.427 to about 0.63.
    /// </summary>
    public static readonly Color Asphalt = Color.Hex("#6d6f7d");
    public static readonly Color AsphaltDark = Color.Hex("#5c5e6b");
    /// <summary>
    /// The alpha of 0.28 lets the ground show through, so shadows must be painted before the shape
    /// that casts them.
    /// </summary>
    public static readonly Color Shadow = new(0.12f, 0.16f, 0.22f, 0.28f);

    /// <summary>The colour darkened towards deep blue-grey by <paramref name="amount"/> (0..1): outlines and shade.</summary>
    public static Color Shade(Color c, float amount = 0.28f) =>
        new(Mathf.Lerp(c.r, 0.13f, amount), Mathf.Lerp(c.g, 0.12f, amount), Mathf.Lerp(c.b, 0.22f, amount), c.a);

    /// <summary>The colour lightened towards warm white by <paramref name="amount"/> (0..1): highlights.</summary>
    public static Color Light(Color c, float amount = 0.3f) =>
        new(Mathf.Lerp(c.r, 1f, amount), Mathf.Lerp(c.g, 0.98f, amount), Mathf.Lerp(c.b, 0.92f, amount), c.a);
}
