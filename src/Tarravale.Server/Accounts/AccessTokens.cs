using Microsoft.AspNetCore.Authentication.JwtBearer;
using Tarravale.Server.Data;
using Tarravale.Server.Http;

namespace Tarravale.Server.Accounts;

/// <summary>
/// How a call proves its player: the access token in the Authorization header, as the game sends it (no scheme
/// word) or with "Bearer" in front; signed by this server, not expired, and of a session still open.
/// </summary>
public static class AccessTokens
{
    private const string BEARER = "Bearer ";

    public static void Configure(JwtBearerOptions p_options, TokenIssuer p_issuer)
    {
        p_options.MapInboundClaims = false;
        p_options.TokenValidationParameters = p_issuer.ValidationParameters();
        p_options.Events = new JwtBearerEvents
        {
            OnMessageReceived = context =>
            {
                string header = context.Request.Headers.Authorization.ToString().Trim();
                if (header.StartsWith(BEARER, StringComparison.OrdinalIgnoreCase)) header = header[BEARER.Length..].Trim();
                context.Token = header.Length == 0 ? null : header;
                return Task.CompletedTask;
            },
            OnTokenValidated = async context =>
            {
                string? session = context.Principal?.FindFirst(TokenIssuer.SESSION_CLAIM)?.Value;
                IServiceProvider services = context.HttpContext.RequestServices;
                bool open = session is not null &&
                            await services.GetRequiredService<OpenSessions>().IsOpenAsync(session, services.GetRequiredService<TarravaleDb>());
                if (!open) context.Fail("The session has ended.");
            },
            OnChallenge = async context =>
            {
                context.HandleResponse();
                await Answers.WriteErrorAsync(context.HttpContext, StatusCodes.Status401Unauthorized, ErrorTexts.NOT_AUTHORIZED);
            },
        };
    }
}
