namespace Tarravale.Game.Content;

/// <summary>Kind of one block of a news page; Count counts them and is not a kind.</summary>
public enum NewsItemContentType
{
    IMAGE = 0,
    TEXT = 1,
    Count = 2,
}
