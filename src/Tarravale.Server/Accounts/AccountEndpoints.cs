/*
 * Binds the account routes to handlers that share one path: read the JSON body, return its error
 * if there is one, normalize the e-mail address, look up the account, then act and answer. Log-out
 * differs, taking its session from the caller's token instead of a body. AccountCodes only changes
 * tracked rows, so a handler must call SaveChangesAsync after issuing or trying a code, and it
 * mails a secret only once its row is stored. Closing sessions likewise goes to the store first
 * and to the OpenSessions memory second.
 */
using System.Globalization;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Options;
using Tarravale.Server.Data;
using Tarravale.Server.Http;
using Tarravale.Server.Mail;
using Tarravale.Server.Settings;
using Tarravale.Server.Wire;

namespace Tarravale.Server.Accounts;

/// <summary>
/// The account calls: sign-up, address availability, login and logout, passcode recovery, and resending the
/// verification mail. Errors answer with the texts the game maps to its messages.
/// </summary>
public static class AccountEndpoints
{
    public static void Map(RouteGroupBuilder api)
    {
        // Only log-out demands a token; the other calls serve players who may have none yet, so
        // they identify the account by the e-mail address in the body.
        api.MapPost("/signup", SignUp);
        api.MapPost("/email-validate", ValidateEmail);
        api.MapPost("/login", Login);
        api.MapGet("/logout", LogOut).RequireAuthorization();
        api.MapPost("/account-recovery", SendRecoveryCode);
        api.MapPost("/confirm-password", ConfirmPasscode);
        api.MapPost("/resend", ResendVerification);
    }

    private static IResult UnknownEmail() => Answers.Error(StatusCodes.Status404NotFound, ErrorTexts.EMAIL_NOT_EXIST);
    private static IResult Limited() => Answers.Error(StatusCodes.Status429TooManyRequests, ErrorTexts.LIMIT_EXCEEDED);

    private static DateTime Now(TimeProvider time) => time.GetUtcNow().UtcDateTime;

    /// <summary>
    /// Creates the account, its progress row and its first verification code in one transaction,
    /// then mails the link. The answer holds no tokens, because Login hands them out only once the
    /// address is verified.
    /// </summary>
    private static async Task<IResult> SignUp(HttpContext http, TarravaleDb db, PasscodeHasher hasher, AccountCodes codes,
        AccountMails mails, IOptions<CodeSettings> codeSettings, TimeProvider time)
    {
        var read = await JsonBody.ReadAsync<PlayerAccountData>(http);
        if (read.Error is not null) return read.Error;
        PlayerAccountData body = read.Value!;
        if (!EmailAddress.TryNormalize(body.email, out string normalized)) return Answers.BadRequest(ErrorTexts.INVALID_EMAIL);
        if (!PasscodeRules.IsValid(body.password)) return Answers.BadRequest(ErrorTexts.INVALID_PASSCODE);
        // An early answer that spares the slow passcode hash for a known address. It cannot
        // exclude a sign-up running at the same time, so the catch around the first save is still
        // needed.
        if (await db.Accounts.AnyAsync(a => a.NormalizedEmail == normalized))
            return Answers.Error(StatusCodes.Status409Conflict, ErrorTexts.EMAIL_TAKEN);

        DateTime now = Now(time);
        var account = new Account
        {
            NormalizedEmail = normalized,
            Email = body.email!.Trim(),
            FirstName = Clip(body.firstname),
            LastName = Clip(body.lastname),
            Country = Clip(body.country),
            Affiliation = Clip(body.affiliation),
            Birthdate = Clip(body.birthdate),
            Gender = body.gender,
            CreatedUtc = now,
        };
        account.PasscodeHash = hasher.Hash(account, body.password!);
        // The scope spans two saves: the first gives account.Id its value, and the second stores
        // the progress and code rows that refer to it. Committing only after both keeps an account
        // from existing without its progress row.
        await using WriteScope transaction = await db.BeginWriteAsync();
        db.Accounts.Add(account);
        try
        {
            await db.SaveChangesAsync();
        }
        catch (DbUpdateException e) when (DbErrors.IsUniqueViolation(e))
        {
            // Two sign-ups with one address at the same moment: the unique index lets one through.
            return Answers.Error(StatusCodes.Status409Conflict, ErrorTexts.EMAIL_TAKEN);
        }
        db.Progress.Add(new PlayerProgress { AccountId = account.Id, UpdatedUtc = now });
        // IssueAsync only adds the row to the context; the save below writes it along with the
        // progress row. The returned token is the sole plain copy, as the row keeps its hash.
        string token = await codes.IssueAsync(account.Id, AccountCodePurpose.VerifyEmail);
        await db.SaveChangesAsync();
        await transaction.CommitAsync();
        // Mailed after the commit, so that a link never goes out for an account or code that was
        // not stored.
        await mails.SendVerificationAsync(account, token, TimeSpan.FromMinutes(codeSettings.Value.LifetimeMinutes));
        return Answers.Ok(new LoginReturnData
        {
            id = account.Id,
            player_id = account.Id,
            email = account.Email,
            message = "Account created. Please check your e-mail to verify it.",
            created_on = Stamp(account.CreatedUtc),
        });
    }

    private static async Task<IResult> ValidateEmail(HttpContext http, TarravaleDb db)
    {
        // Takes the same body type as sign-up, but only the e-mail address is used.
        var read = await JsonBody.ReadAsync<PlayerAccountData>(http);
        if (read.Error is not null) return read.Error;
        if (!EmailAddress.TryNormalize(read.Value!.email, out string normalized)) return Answers.BadRequest(ErrorTexts.INVALID_EMAIL);
        bool registered = await db.Accounts.AnyAsync(a => a.NormalizedEmail == normalized);
        return Answers.Ok(new EmailVerificationReturnData
        {
            registered = registered,
            message = registered ? "This e-mail address is already registered." : "This e-mail address is available.",
        });
    }

    private static async Task<IResult> Login(HttpContext http, TarravaleDb db, PasscodeHasher hasher, LoginThrottle throttle,
        TokenIssuer tokens)
    {
        var read = await JsonBody.ReadAsync<LoginData>(http);
        if (read.Error is not null) return read.Error;
        LoginData body = read.Value!;
        if (!EmailAddress.TryNormalize(body.email, out string normalized)) return Answers.BadRequest(ErrorTexts.INVALID_EMAIL);
        // Connections without a remote address all count under the single key "unknown" and so
        // share one limit.
        string address = http.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        // Checked before the look-up and the slow hash, so while the limit holds even the right
        // passcode is answered with 429.
        if (await throttle.IsLimitedAsync(normalized, address)) return Limited();

        Account? account = await db.Accounts.FirstOrDefaultAsync(a => a.NormalizedEmail == normalized);
        if (account is null)
        {
            // A try at an unknown address is recorded too, so it counts towards the limit of the
            // network address it came from.
            await throttle.RecordFailureAsync(normalized, address);
            return UnknownEmail();
        }
        // A missing passcode is refused like a wrong one and also counts as a failure. Past this
        // check Verify has run, so rehashed is set or null by its result.
        if (body.password is null || !hasher.Verify(account, body.password, out string? rehashed))
        {
            await throttle.RecordFailureAsync(normalized, address);
            return Answers.Error(StatusCodes.Status401Unauthorized, ErrorTexts.NOT_AUTHORIZED);
        }
        // Deletes the failures by e-mail address, which also takes those rows out of the network
        // address's count; failures there against other accounts remain.
        await throttle.ClearAsync(normalized);
        // Only changes the entity; whichever SaveChangesAsync runs below, in the unverified branch
        // or at the end, stores the new hash.
        if (rehashed is not null) account.PasscodeHash = rehashed;

        PlayerProgress? progress = await db.Progress.FindAsync(account.Id);
        LoginReturnData answer = Profile(account, progress?.IsReset ?? 0);
        if (account.VerifiedUtc is null)
        {
            // No tokens until the address is verified: the game plays locally and says why.
            await db.SaveChangesAsync();
            // The refusal still carries the profile, so it is sent as a LoginReturnData with
            // status 403 and not through Answers.Error.
            answer.message = "This account has not yet been verified.";
            answer.errorCode = ErrorTexts.EMAIL_NOT_VERIFIED;
            answer.code = "403";
            return Results.Json(answer, ServerJson.Options, statusCode: StatusCodes.Status403Forbidden);
        }
        // Issue does not store the session. It must be added and saved before the answer leaves,
        // since OpenSessions accepts a session only if it finds its row.
        TokenIssuer.Issued issued = tokens.Issue(account);
        db.Sessions.Add(issued.Session);
        await db.SaveChangesAsync();
        answer.access_token = issued.AccessToken;
        answer.refresh_token = issued.RefreshToken;
        answer.id_token = issued.IdToken;
        answer.message = "Login successful.";
        answer.code = "200";
        return Answers.Ok(answer);
    }

    private static async Task<IResult> LogOut(HttpContext http, TarravaleDb db, TimeProvider time, OpenSessions sessions)
    {
        string? session = http.User.FindFirst(TokenIssuer.SESSION_CLAIM)?.Value;
        DateTime now = Now(time);
        // ExecuteUpdateAsync writes straight to the database, without SaveChangesAsync. The
        // ClosedUtc filter keeps the first closing time when a session is logged out again.
        await db.WriteAsync(() => db.Sessions.Where(s => s.Id == session && s.ClosedUtc == null)
            .ExecuteUpdateAsync(s => s.SetProperty(x => x.ClosedUtc, now)));
        // Must follow the store update: forgotten earlier, the session could be read as still open
        // and remembered again for up to RECHECK_AFTER.
        if (session is not null) sessions.Closed(session);
        return Answers.Done("Logged out.");
    }

    private static async Task<IResult> SendRecoveryCode(HttpContext http, TarravaleDb db, AccountCodes codes, AccountMails mails,
        IOptions<CodeSettings> codeSettings)
    {
        var read = await JsonBody.ReadAsync<ConfirmNewPassword>(http);
        if (read.Error is not null) return read.Error;
        if (!EmailAddress.TryNormalize(read.Value!.email, out string normalized)) return Answers.BadRequest(ErrorTexts.INVALID_EMAIL);
        Account? account = await db.Accounts.FirstOrDefaultAsync(a => a.NormalizedEmail == normalized);
        if (account is null) return UnknownEmail();
        if (account.VerifiedUtc is null) return Answers.BadRequest(ErrorTexts.EMAIL_NOT_VERIFIED);
        // Asked before IssueAsync, whose new row would count itself. Closed codes count too, as
        // only the creation time matters: with MaxMailsPerLifetime at 3, a fourth request within
        // one lifetime gets 429 even if the first three codes are closed.
        if (await codes.IsMailLimitReachedAsync(account.Id, AccountCodePurpose.RecoverPasscode)) return Limited();
        string code = await codes.IssueAsync(account.Id, AccountCodePurpose.RecoverPasscode);
        await db.SaveChangesAsync();
        await mails.SendRecoveryCodeAsync(account, code, TimeSpan.FromMinutes(codeSettings.Value.LifetimeMinutes));
        return Answers.Done("A verification code was sent to your e-mail address.");
    }

    private static async Task<IResult> ConfirmPasscode(HttpContext http, TarravaleDb db, AccountCodes codes, PasscodeHasher hasher,
        LoginThrottle throttle, TimeProvider time, OpenSessions sessions)
    {
        var read = await JsonBody.ReadAsync<ConfirmNewPassword>(http);
        if (read.Error is not null) return read.Error;
        ConfirmNewPassword body = read.Value!;
        if (!EmailAddress.TryNormalize(body.email, out string normalized)) return Answers.BadRequest(ErrorTexts.INVALID_EMAIL);
        Account? account = await db.Accounts.FirstOrDefaultAsync(a => a.NormalizedEmail == normalized);
        if (account is null) return UnknownEmail();
        // Checked before the code is tried, so a malformed new passcode neither uses up the code
        // nor counts as a wrong try.
        if (!PasscodeRules.IsValid(body.new_passcode)) return Answers.BadRequest(ErrorTexts.INVALID_PASSCODE);

        AccountCodes.RecoveryCheck check = await codes.UseRecoveryCodeAsync(account.Id, body.verification_code);
        if (check != AccountCodes.RecoveryCheck.Accepted)
        {
            // Saved on refusal as well, or wrong tries would never add up. With MaxWrongCodes at
            // 5, tries one to four answer CODE_MISMATCH, the fifth closes the code and answers
            // 429, and a sixth finds no open code and is a mismatch again.
            await db.SaveChangesAsync();
            return check == AccountCodes.RecoveryCheck.TooManyTries
                ? Limited()
                : Answers.BadRequest(ErrorTexts.CODE_MISMATCH);
        }
        account.PasscodeHash = hasher.Hash(account, body.new_passcode!);
        // One save stores both the new hash and the closing of the code, so the code is not spent
        // without the passcode changing.
        await db.SaveChangesAsync();
        // The old passcode may be known to someone else: its logins end, and its failures are forgiven.
        DateTime now = Now(time);
        await db.WriteAsync(() => db.Sessions.Where(s => s.AccountId == account.Id && s.ClosedUtc == null)
            .ExecuteUpdateAsync(s => s.SetProperty(x => x.ClosedUtc, now)));
        // Comes after the store update for the same reason as in LogOut.
        sessions.ClosedAll(account.Id);
        await throttle.ClearAsync(normalized);
        return Answers.Done("Your passcode was changed.");
    }

    private static async Task<IResult> ResendVerification(HttpContext http, TarravaleDb db, AccountCodes codes, AccountMails mails,
        IOptions<CodeSettings> codeSettings)
    {
        var read = await JsonBody.ReadAsync<LoginData>(http);
        if (read.Error is not null) return read.Error;
        if (!EmailAddress.TryNormalize(read.Value!.email, out string normalized)) return Answers.BadRequest(ErrorTexts.INVALID_EMAIL);
        Account? account = await db.Accounts.FirstOrDefaultAsync(a => a.NormalizedEmail == normalized);
        if (account is null) return UnknownEmail();
        if (account.VerifiedUtc is not null) return Answers.Error(StatusCodes.Status409Conflict, ErrorTexts.EMAIL_IS_VERIFIED);
        // The code issued at sign-up counts here too, so a new account has one mail fewer left
        // within the first lifetime.
        if (await codes.IsMailLimitReachedAsync(account.Id, AccountCodePurpose.VerifyEmail)) return Limited();
        // Closes the account's earlier open links, so only the newest mail works from here on.
        string token = await codes.IssueAsync(account.Id, AccountCodePurpose.VerifyEmail);
        await db.SaveChangesAsync();
        await mails.SendVerificationAsync(account, token, TimeSpan.FromMinutes(codeSettings.Value.LifetimeMinutes));
        return Answers.Done("A new verification e-mail was sent.");
    }

    /// <summary>
    /// Fills the profile part of the login answer; tokens, message and codes are left for Login to
    /// set, depending on whether the account is verified.
    /// </summary>
    private static LoginReturnData Profile(Account p_account, int p_isReset) => new()
    {
        id = p_account.Id,
        player_id = p_account.Id,
        email = p_account.Email,
        firstname = p_account.FirstName,
        lastname = p_account.LastName,
        birthdate = p_account.Birthdate,
        country = p_account.Country,
        affiliation = p_account.Affiliation,
        gender = p_account.Gender,
        created_on = Stamp(p_account.CreatedUtc),
        is_reset = p_isReset,
    };

    /// <summary>Server times go out in the round-trip form, in UTC.</summary>
    public static string Stamp(DateTime p_utc) =>
        DateTime.SpecifyKind(p_utc, DateTimeKind.Utc).ToString("o", CultureInfo.InvariantCulture);

    private const int MAX_PROFILE_TEXT = 100;

    /// <summary>
    /// Trims first and cuts afterwards, so outer spaces do not use up the limit: 3 spaces followed
    /// by 100 letters keep all the letters. Null becomes an empty string, so the profile columns
    /// never get null from sign-up.
    /// </summary>
    private static string Clip(string? p_text)
    {
        string text = p_text?.Trim() ?? "";
        return text.Length <= MAX_PROFILE_TEXT ? text : text[..MAX_PROFILE_TEXT];
    }
}
