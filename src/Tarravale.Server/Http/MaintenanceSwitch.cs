using Microsoft.Extensions.Options;
using Tarravale.Server.Settings;

namespace Tarravale.Server.Http;

/// <summary>
/// Whether the server is in maintenance: the "Maintenance:Enabled" setting (read live, so editing appsettings.json
/// takes effect at once), unless the hosting code has switched it explicitly.
/// </summary>
public sealed class MaintenanceSwitch
{
    private readonly IOptionsMonitor<MaintenanceSettings> m_settings;
    private volatile int m_override = -1;

    public MaintenanceSwitch(IOptionsMonitor<MaintenanceSettings> settings) => m_settings = settings;

    public bool IsOn => m_override >= 0 ? m_override == 1 : m_settings.CurrentValue.Enabled;

    public string Message => m_settings.CurrentValue.Message;

    /// <summary>Forces maintenance on or off; null goes back to the setting.</summary>
    public void Set(bool? on) => m_override = on is null ? -1 : on.Value ? 1 : 0;
}
