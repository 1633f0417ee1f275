namespace Tarravale.Game.Content;

/// <summary>The four sides a character is drawn from.</summary>
public enum ECharaterSides
{
    Front = 0,
    Back = 1,
    Left = 2,
    Right = 3,
}
