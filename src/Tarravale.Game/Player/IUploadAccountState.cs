namespace Tarravale.Game.Player;

/// <summary>The login state the upload queue checks before each send.</summary>
public interface IUploadAccountState
{
    /// <summary>-1 when no player id is stored (guest, or no login in this run).</summary>
    int PlayerID { get; }
    bool IsMaintenanceMode { get; }
    bool IsNotVerifiedAccount { get; }
}
