namespace Tarravale.Server.Wire;

/// <summary>The avatar's name and picture.</summary>
public sealed class PlayerAvatarDetails
{
    public string? player_name;
    public int avatar_index;
    public string? timestamp;
}
