namespace Tarravale.Game.Content;

/// <summary>Kind of one prompt of a guided reflection.</summary>
public enum EGuidedReflectionInputType
{
    None = 0,
    LikertScale = 1,
    OpenSpace = 2,
    Checkbox = 3,
    RadioButton = 4,
    Quiz = 5,
    Dialogue = 6,
    RequiredCheckbox = 7,
}
