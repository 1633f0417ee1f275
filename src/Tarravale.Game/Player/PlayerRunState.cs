using Tarravale.Game.Content;

namespace Tarravale.Game.Player;

/// <summary>The player-data state of one run: the slot in use, whether a game is being played, the play-time mark and the upload queue.</summary>
public sealed class PlayerRunState
{
    public int SaveSlot { get; set; } = -1;
    public bool IsDataLoaded { get; set; }
    public DateTime PlayTimeMarkUtc { get; set; } = WallClock.UtcNow;
    public DirtyDataManager DirtyData { get; set; } = new();
    public ContentBaseActionData? CurrentAction { get; set; }
    public object? BudgetCalculatorDataServer { get; set; }
    public object? BudgetCalculatorIdServer { get; set; }

    /// <summary>The login tokens of this run (access, refresh, id), kept in memory only.</summary>
    public (string access, string refresh, string id)? SessionTokens { get; set; }

    /// <summary>The player id of this run's login; -1 when none.</summary>
    public int AccountPlayerId { get; set; } = -1;

    /// <summary>No slot, nothing loaded, an empty queue, play time counted from now.</summary>
    public void Reset()
    {
        SaveSlot = -1;
        IsDataLoaded = false;
        PlayTimeMarkUtc = WallClock.UtcNow;
        DirtyData = new DirtyDataManager();
        CurrentAction = null;
    }
}
