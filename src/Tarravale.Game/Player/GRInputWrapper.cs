namespace Tarravale.Game.Player;

/// <summary>One stored answer to one reflection prompt.</summary>
public sealed class GRInputWrapper
{
    /// <summary>The prompt's id.</summary>
    public int Id;
    /// <summary>The encoded answer.</summary>
    public string? Data;
    /// <summary>Edit time on the server clock.</summary>
    public string? DateEdited;

    public GRInputWrapper() => DateEdited = PlayerDataManager.StringServerTime;

    public GRInputWrapper(int p_id, string? p_data, string? p_dateUpdated)
    {
        Id = p_id;
        Data = p_data;
        DateEdited = p_dateUpdated;
    }

    /// <summary>The edit time on the device clock, "MM/dd/yyyy"; empty when the stored time is unreadable.</summary>
    public string DisplayDateEdited => PlayerDataManager.ServerTimeToDisplayDate(DateEdited);
}
