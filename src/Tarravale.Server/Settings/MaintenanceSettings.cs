namespace Tarravale.Server.Settings;

/// <summary>"Maintenance": while on, every game call is answered 503 with the message.</summary>
public sealed class MaintenanceSettings
{
    public bool Enabled { get; set; }
    public string Message { get; set; } = "Tarravale is being updated. Please try again in a little while.";
}
