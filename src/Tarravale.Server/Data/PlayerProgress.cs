namespace Tarravale.Server.Data;

/// <summary>The single-valued part of a player's progress (one row per account).</summary>
public sealed class PlayerProgress
{
    public int AccountId { get; set; }
    public int StarPoints { get; set; }
    public int StarLevel { get; set; }
    /// <summary>Seconds; only ever raised, except by a reset.</summary>
    public int TotalPlaytime { get; set; }
    /// <summary>-1 for none.</summary>
    public int ActiveQuest { get; set; } = -1;
    /// <summary>1 after a reset until the game clears the mark.</summary>
    public int IsReset { get; set; }
    public DateTime UpdatedUtc { get; set; }
    public string PlayerName { get; set; } = "";
    public int AvatarIndex { get; set; }
    /// <summary>Null while no avatar was uploaded.</summary>
    public DateTime? AvatarUpdatedUtc { get; set; }
}
