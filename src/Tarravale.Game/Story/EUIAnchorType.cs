namespace Tarravale.Game.Story;

/// <summary>Which corner of the tutorial screen the guide's line box is placed from.</summary>
public enum EUIAnchorType
{
    TopLeft = 0,
    TopRight = 1,
    Center = 2,
}
