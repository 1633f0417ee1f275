namespace Tarravale.Game.Content;

/// <summary>How bad a content problem is: errors break the game, warnings look wrong or are risky.</summary>
public enum ContentIssueSeverity
{
    Error = 0,
    Warning = 1,
}
