namespace Tarravale.Server.Data;

/// <summary>One id in one of a player's id lists. The row id keeps the order of arrival.</summary>
public sealed class ProgressEntry
{
    public long Id { get; set; }
    public int AccountId { get; set; }
    public ProgressEntryKind Kind { get; set; }
    public int Value { get; set; }
}
