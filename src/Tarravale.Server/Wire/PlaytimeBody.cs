namespace Tarravale.Server.Wire;

/// <summary>Body of the play time upload (whole seconds); a missing number is refused.</summary>
public sealed class PlaytimeBody
{
    public int? total_playtime;
}
