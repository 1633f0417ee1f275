namespace Tarravale.Game.Art;

/// <summary>
/// Where the parts of a figure sit. Every part sprite has its pivot at the figure's feet, so all parts placed
/// at the character's position compose the figure; <see cref="Joint"/> gives the point a limb swings around
/// (in world units from the feet) and <see cref="SortOrder"/> the drawing order of the parts per side.
/// </summary>
public static class CharacterRig
{
    /// <summary>Size of one figure frame in texels and the feet point inside it.</summary>
    public const int FrameWidth = 64, FrameHeight = 88;
    public static readonly Vector2 Feet = new(32, 85);
    public const float PixelsPerUnit = 48f;

    private static readonly BodyPart[] s_front =
    {
        BodyPart.BackHair, BodyPart.UpperLegR, BodyPart.UpperLegL, BodyPart.LowerLegR, BodyPart.LowerLegL, BodyPart.Hips,
        BodyPart.Torso, BodyPart.Skirt, BodyPart.ArmR, BodyPart.ArmL, BodyPart.Head, BodyPart.Accessory,
    };
    private static readonly BodyPart[] s_back =
    {
        BodyPart.UpperLegR, BodyPart.UpperLegL, BodyPart.LowerLegR, BodyPart.LowerLegL, BodyPart.Hips, BodyPart.Torso,
        BodyPart.Skirt, BodyPart.ArmL, BodyPart.ArmR, BodyPart.Head, BodyPart.BackHair, BodyPart.Accessory,
    };
    private static readonly BodyPart[] s_left =
    {
        BodyPart.ArmR, BodyPart.UpperLegR, BodyPart.LowerLegR, BodyPart.UpperLegL, BodyPart.LowerLegL, BodyPart.Hips,
        BodyPart.Torso, BodyPart.Skirt, BodyPart.BackHair, BodyPart.ArmL, BodyPart.Head, BodyPart.Accessory,
    };

    /// <summary>Parts from back to front for a side.</summary>
    public static IReadOnlyList<BodyPart> DrawOrder(FigureSide side) => side switch
    {
        FigureSide.Front => s_front,
        FigureSide.Back => s_back,
        FigureSide.Left => s_left,
        _ => s_left.Select(Mirror).ToArray(),
    };

    /// <summary>0 for the part drawn first (furthest back) up to 11.</summary>
    public static int SortOrder(FigureSide side, BodyPart part)
    {
        var order = DrawOrder(side);
        for (int i = 0; i < order.Count; i++) if (order[i] == part) return i;
        return 0;
    }

    /// <summary>The point a limb turns around, in world units from the feet (y up). The feet for the other parts.</summary>
    public static Vector2 Joint(FigureSide side, BodyPart part)
    {
        Vector2 t = JointTexels(side, part);
        return new Vector2((t.x - Feet.x) / PixelsPerUnit, (Feet.y - t.y) / PixelsPerUnit);
    }

    internal static Vector2 JointTexels(FigureSide side, BodyPart part)
    {
        bool side2 = side is FigureSide.Left or FigureSide.Right;
        float mirror = side == FigureSide.Back ? -1 : 1;
        return part switch
        {
            BodyPart.ArmL => side2 ? new Vector2(32, 46) : new Vector2(32 + 10 * mirror, 46),
            BodyPart.ArmR => side2 ? new Vector2(32, 46) : new Vector2(32 - 10 * mirror, 46),
            BodyPart.UpperLegL => side2 ? new Vector2(32, 66) : new Vector2(32 + 4 * mirror, 66),
            BodyPart.UpperLegR => side2 ? new Vector2(32, 66) : new Vector2(32 - 4 * mirror, 66),
            BodyPart.LowerLegL => side2 ? new Vector2(32, 74) : new Vector2(32 + 4 * mirror, 74),
            BodyPart.LowerLegR => side2 ? new Vector2(32, 74) : new Vector2(32 - 4 * mirror, 74),
            BodyPart.Head => new Vector2(32, 42),
            _ => Feet,
        };
    }

    internal static BodyPart Mirror(BodyPart p) => p switch
    {
        BodyPart.ArmL => BodyPart.ArmR,
        BodyPart.ArmR => BodyPart.ArmL,
        BodyPart.UpperLegL => BodyPart.UpperLegR,
        BodyPart.UpperLegR => BodyPart.UpperLegL,
        BodyPart.LowerLegL => BodyPart.LowerLegR,
        BodyPart.LowerLegR => BodyPart.LowerLegL,
        _ => p,
    };
}
