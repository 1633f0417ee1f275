using System.Globalization;
using Tarravale.Server.Accounts;

namespace Tarravale.Server.Progress;

/// <summary>The player a progress call acts for: always the account of the access token, never one the body names.</summary>
public static class PlayerIdentity
{
    public static int AccountId(HttpContext p_http)
    {
        string? subject = p_http.User.FindFirst(TokenIssuer.ACCOUNT_CLAIM)?.Value;
        if (subject is null || !int.TryParse(subject, NumberStyles.None, CultureInfo.InvariantCulture, out int id))
            throw new InvalidOperationException("A progress call reached its handler without a signed-in player.");
        return id;
    }
}
