namespace Tarravale.Game.Content;

/// <summary>Body-part pictures of a character side.</summary>
public enum ECharacterParts
{
    Head = 0,
    BackHair = 1,
    Torso = 2,
    ArmL = 3,
    ArmR = 4,
    Accessory = 5,
    Hips = 6,
    Skirt = 7,
    UpperLegL = 8,
    UpperLegR = 9,
    LowerLegL = 10,
    LowerLegR = 11,
}
