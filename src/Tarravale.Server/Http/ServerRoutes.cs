namespace Tarravale.Server.Http;

/// <summary>Where the game's calls and the server's own pages live.</summary>
public static class ServerRoutes
{
    /// <summary>Every game call is under this path; the game's base URL ends with it.</summary>
    public const string BASE_PATH = "/production";
    public const string VERIFY_PAGE = "/verify";
    public const string HEALTH = "/health";
}
