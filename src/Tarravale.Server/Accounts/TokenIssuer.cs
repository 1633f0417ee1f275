/*
 * Issue creates a login session and three tokens from one reading of the clock, so the session row
 * and both signed tokens expire together. The access token carries the session's id, which ties it
 * to a row that can be closed before the token expires. ValidationParameters is the counterpart of
 * Sign: issuer, audience, key and algorithm must agree in both, or the server refuses its own
 * tokens.
 */
using System.Security.Claims;
using System.Security.Cryptography;
using Microsoft.Extensions.Options;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;
using Tarravale.Server.Data;
using Tarravale.Server.Settings;

namespace Tarravale.Server.Accounts;

/// <summary>
/// Makes the three login tokens: a signed, expiring access token naming the account and the session; an id token
/// with the profile; and an opaque refresh token whose hash the session keeps.
/// </summary>
public sealed class TokenIssuer
{
    public const string AUDIENCE = "tarravale-game";
    /// <summary>
    /// Holds LoginSession.Id; LogOut reads it back through this constant to find the row to close.
    /// </summary>
    public const string SESSION_CLAIM = JwtRegisteredClaimNames.Jti;
    public const string ACCOUNT_CLAIM = JwtRegisteredClaimNames.Sub;

    private readonly SigningKeys m_keys;
    private readonly CodeHasher m_hasher;
    private readonly TokenSettings m_settings;
    private readonly TimeProvider m_time;
    private readonly JsonWebTokenHandler m_handler = new();

    public TokenIssuer(SigningKeys keys, CodeHasher hasher, IOptions<TokenSettings> settings, TimeProvider time)
    {
        m_keys = keys;
        m_hasher = hasher;
        m_settings = settings.Value;
        m_time = time;
    }

    public readonly record struct Issued(LoginSession Session, string AccessToken, string RefreshToken, string IdToken);

    /// <summary>
    /// Stores nothing: the caller must add Issued.Session to the database and save it before
    /// handing out the tokens.
    /// </summary>
    public Issued Issue(Account p_account)
    {
        DateTime now = m_time.GetUtcNow().UtcDateTime;
        DateTime expires = now.AddHours(m_settings.AccessTokenHours);
        // 32 random bytes become 43 URL-safe characters. The plain text leaves only in Issued; the
        // session row gets its hash.
        string refresh = Base64UrlEncoder.Encode(RandomNumberGenerator.GetBytes(32));
        var session = new LoginSession
        {
            Id = Guid.NewGuid().ToString("N"),
            AccountId = p_account.Id,
            RefreshTokenHash = m_hasher.Hash(refresh),
            CreatedUtc = now,
            ExpiresUtc = expires,
        };
        string subject = p_account.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string access = Sign(now, expires, new Dictionary<string, object>
        {
            [ACCOUNT_CLAIM] = subject,
            [SESSION_CLAIM] = session.Id,
        });
        // A snapshot of the profile at login: later changes to the account do not show in it. It
        // has no session claim.
        string id = Sign(now, expires, new Dictionary<string, object>
        {
            [ACCOUNT_CLAIM] = subject,
            [JwtRegisteredClaimNames.Email] = p_account.Email,
            [JwtRegisteredClaimNames.GivenName] = p_account.FirstName,
            [JwtRegisteredClaimNames.FamilyName] = p_account.LastName,
            ["email_verified"] = p_account.VerifiedUtc is not null,
        });
        return new Issued(session, access, refresh, id);
    }

    /// <summary>How incoming access tokens are checked.</summary>
    public TokenValidationParameters ValidationParameters() => new()
    {
        ValidIssuer = m_settings.Issuer,
        ValidAudience = AUDIENCE,
        IssuerSigningKey = m_keys.TokenKey,
        ValidAlgorithms = new[] { SecurityAlgorithms.HmacSha256 },
        ClockSkew = TimeSpan.FromSeconds(30),
        NameClaimType = ACCOUNT_CLAIM,
        // Lifetimes are judged on the server's clock (the same one that stamped them).
        LifetimeValidator = (notBefore, expires, _, parameters) =>
        {
            // With the 30 seconds of skew, a token expiring at 12:00:00 passes until 12:00:30, and
            // one valid from 12:00:00 passes from 11:59:30. A token without an expiry is refused,
            // while one without a start is accepted.
            DateTime now = m_time.GetUtcNow().UtcDateTime;
            return (notBefore is null || notBefore.Value <= now + parameters.ClockSkew)
                   && expires is not null && expires.Value >= now - parameters.ClockSkew;
        },
    };

    /// <summary>
    /// All three times are passed in, so they come from m_time, the clock that LifetimeValidator
    /// also reads.
    /// </summary>
    private string Sign(DateTime p_now, DateTime p_expires, Dictionary<string, object> p_claims) =>
        m_handler.CreateToken(new SecurityTokenDescriptor
        {
            Issuer = m_settings.Issuer,
            Audience = AUDIENCE,
            IssuedAt = p_now,
            NotBefore = p_now,
            Expires = p_expires,
            Claims = p_claims,
            SigningCredentials = new SigningCredentials(m_keys.TokenKey, SecurityAlgorithms.HmacSha256),
        });
}
