using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Options;
using Tarravale.Server.Settings;

namespace Tarravale.Server.Hosting;

/// <summary>
/// The address players reach the server at, for links in mails: the "Mail:PublicBaseUrl" setting, else the first
/// address the server listens on. Never the request's Host header, which a caller can set to anything.
/// </summary>
public sealed class ServerAddress
{
    private readonly IServer m_server;
    private readonly MailSettings m_settings;

    public ServerAddress(IServer server, IOptions<MailSettings> settings)
    {
        m_server = server;
        m_settings = settings.Value;
    }

    public string Root
    {
        get
        {
            if (!string.IsNullOrWhiteSpace(m_settings.PublicBaseUrl)) return m_settings.PublicBaseUrl.TrimEnd('/');
            string? listening = m_server.Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault();
            return (listening ?? "http://localhost").Replace("://[::]", "://localhost").Replace("://0.0.0.0", "://localhost").Replace("://+", "://localhost").TrimEnd('/');
        }
    }

    public string PublicUrl(string p_relative) => Root + "/" + p_relative.TrimStart('/');
}
