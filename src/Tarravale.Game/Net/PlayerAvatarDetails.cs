namespace Tarravale.Game.Net;

/// <summary>The player's name and avatar as the server keeps them.</summary>
public sealed class PlayerAvatarDetails
{
    public string? player_name = "";
    public int avatar_index;
    public string? timestamp = "";
}
