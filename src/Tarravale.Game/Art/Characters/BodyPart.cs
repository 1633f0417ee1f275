namespace Tarravale.Game.Art;

/// <summary>The body parts a figure is made of, in the order of the character-part catalogue.</summary>
public enum BodyPart { Head, BackHair, Torso, ArmL, ArmR, Accessory, Hips, Skirt, UpperLegL, UpperLegR, LowerLegL, LowerLegR }

/// <summary>The four sides a figure is drawn from, in the order of the character-side catalogue.</summary>
public enum FigureSide { Front, Back, Left, Right }

/// <summary>Face of a portrait or figure.</summary>
public enum Expression { Smile, Happy, Talk, Worried }

/// <summary>Limb angles (degrees) and lifts (texels) of one animation frame.</summary>
internal readonly record struct Pose(float armL, float armR, float legL, float legR, float liftL, float liftR, float bob)
{
    public static readonly Pose Idle = new(0, 0, 0, 0, 0, 0, 0);
}
