namespace Tarravale.Game.Content;

/// <summary>Kind of the next action in the content graph.</summary>
public enum EActionType
{
    None = 0,
    Dialogue = 1,
    SpecialAction = 2,
    Quiz = 3,
    Segment = 4,
}
