/*
 * Checks the account endpoints end to end: sign-up, verification, login, logout, passcode recovery
 * and what reaches the log. A test starts its own server through the harness, posts JSON to it,
 * and takes links and codes from the mails in Outbox(), as a player would. Waiting is done by
 * moving server.Clock forward, so limits and expiries are tested without delay. The p_address
 * argument sets where a login seems to come from, which lets a test fill the limit of an account
 * without filling that of an address, or the reverse.
 */
using System.Net;
using System.Text.Json;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Tarravale.Server.Accounts;
using Tarravale.Server.Data;
using static Tarravale.Server.Tests.TestServerHarness;

namespace Tarravale.Server.Tests;

public sealed class AccountTests
{
    private const string EMAIL = "sina@example.org";

    [Fact]
    public async Task Sign_up_then_verify_then_log_in_echoes_the_profile_with_tokens()
    {
        await using TestServerHarness server = await StartAsync();
        // Signed up with capitals on purpose: the later requests use other spellings, so they
        // succeed only if the lookup ignores case.
        await server.SignUpAsync("Sina@Example.org");

        // Before the link is followed the login answers 403 with the profile and no tokens.
        HttpResponseMessage early = await server.PostAsync("login", LoginBody("sina@example.org"));
        Assert.Equal(HttpStatusCode.Forbidden, early.StatusCode);
        JsonElement unverified = await JsonAsync(early);
        Assert.Equal("Sina", unverified.GetProperty("firstname").GetString());
        // GetProperty throws when a key is missing, so this also requires the token key to be
        // present, with an empty value, in the refusal.
        Assert.Equal("", unverified.GetProperty("access_token").GetString());

        // Single() throws unless the outbox holds exactly one mail, so the refused login above
        // must not have sent another.
        OutboxMailAssert(server.Outbox().Single(), "Sina@Example.org");
        Assert.Equal(HttpStatusCode.OK, await server.FollowVerificationLinkAsync("Sina@Example.org"));

        // A third spelling of the address logs in, yet the profile must give back the one used at
        // sign-up.
        JsonElement login = await server.LoginAsync("SINA@example.org");
        Assert.Equal("Sina@Example.org", login.GetProperty("email").GetString());
        // The test passes only the address to SignUpAsync, so these profile values have to agree
        // with the sign-up body that the harness sends.
        Assert.Equal("Sina", login.GetProperty("firstname").GetString());
        Assert.Equal("Tuilagi", login.GetProperty("lastname").GetString());
        Assert.Equal("March 1990", login.GetProperty("birthdate").GetString());
        Assert.Equal("Samoa", login.GetProperty("country").GetString());
        Assert.Equal("Student", login.GetProperty("affiliation").GetString());
        Assert.Equal(2, login.GetProperty("gender").GetInt32());
        Assert.True(login.GetProperty("player_id").GetInt32() > 0);
        Assert.Equal(0, login.GetProperty("is_reset").GetInt32());
        // The token's name is passed as the assertion message, so a failure tells which of the
        // three was empty.
        foreach (string token in new[] { "access_token", "refresh_token", "id_token" })
            Assert.False(string.IsNullOrEmpty(login.GetProperty(token).GetString()), token);
    }

    private static void OutboxMailAssert(Mail.OutboxMail p_mail, string p_to)
    {
        Assert.Equal(p_to, p_mail.To);
        Assert.NotNull(p_mail.VerificationLink);
        // AbsolutePath leaves out host and query, so the check holds whatever base address the
        // link was built with.
        Assert.StartsWith("/verify", p_mail.VerificationLink!.AbsolutePath);
    }

    /// <summary>
    /// Rows sharing a status are told apart by the text. The upper-case row with a trailing space
    /// must still collide with the taken address, so trimming and case folding come before the
    /// comparison. "12a4" has the right length, so only a check on digits can refuse it.
    /// </summary>
    [Theory]
    [InlineData("not-an-address", PASSCODE, HttpStatusCode.BadRequest, "Please enter a valid e-mail address.")]
    [InlineData("taken@example.org", PASSCODE, HttpStatusCode.Conflict, "EmailAlreadyExists")]
    [InlineData("TAKEN@example.org ", PASSCODE, HttpStatusCode.Conflict, "EmailAlreadyExists")]
    [InlineData("new@example.org", "123", HttpStatusCode.BadRequest, "The passcode must be 4 digits.")]
    [InlineData("new@example.org", "12345", HttpStatusCode.BadRequest, "The passcode must be 4 digits.")]
    [InlineData("new@example.org", "12a4", HttpStatusCode.BadRequest, "The passcode must be 4 digits.")]
    public async Task Sign_up_refuses_bad_addresses_taken_addresses_and_bad_passcodes(string email, string passcode,
        HttpStatusCode status, string text)
    {
        await using TestServerHarness server = await StartAsync();
        await server.SignUpAsync("taken@example.org");
        await AssertErrorAsync(await server.PostAsync("signup", SignUpBody(email, passcode)), status, text);
    }

    [Fact]
    public async Task Email_validate_tells_whether_an_address_is_registered()
    {
        await using TestServerHarness server = await StartAsync();
        await server.SignUpAsync(EMAIL);
        // The registered address is asked for in another case, because a client that is told
        // "free" here would then run into a conflict at sign-up.
        JsonElement taken = await JsonAsync(await server.PostAsync("email-validate", "{\"email\":\"SINA@example.org\"}"));
        JsonElement free = await JsonAsync(await server.PostAsync("email-validate", "{\"email\":\"other@example.org\"}"));
        Assert.True(taken.GetProperty("registered").GetBoolean());
        Assert.False(free.GetProperty("registered").GetBoolean());
    }

    [Fact]
    public async Task Login_refuses_unknown_addresses_and_wrong_passcodes_then_limits_after_five_failures()
    {
        await using TestServerHarness server = await StartAsync();
        // PlayerAsync leaves a verified account behind, so the refusals below can't come from a
        // missing verification.
        await server.PlayerAsync(EMAIL);

        // Sent from an address used nowhere else in the test, so this failure adds nothing to the
        // counts that follow.
        await AssertErrorAsync(await server.PostAsync("login", LoginBody("nobody@example.org"), p_address: "10.0.0.9"),
            HttpStatusCode.NotFound, "EmailNotExist");
        for (int i = 0; i < 5; i++)
            await AssertErrorAsync(await server.PostAsync("login", LoginBody(EMAIL, "1111"), p_address: $"10.0.1.{i}"),
                HttpStatusCode.Unauthorized, "NotAuthorizedException");

        // The account is now limited from any address, even with the right passcode.
        await AssertErrorAsync(await server.PostAsync("login", LoginBody(EMAIL), p_address: "10.0.2.1"),
            HttpStatusCode.TooManyRequests, "LimitExceededException");

        // The login refused just before is repeated unchanged after 15.5 minutes, so only the
        // passing of time can explain that it now succeeds.
        server.Clock.Advance(TimeSpan.FromMinutes(15.5));
        Assert.Equal(HttpStatusCode.OK, (await server.PostAsync("login", LoginBody(EMAIL), p_address: "10.0.2.1")).StatusCode);
    }

    [Fact]
    public async Task Five_failures_from_one_address_limit_that_address_only()
    {
        await using TestServerHarness server = await StartAsync();
        await server.PlayerAsync(EMAIL);
        // Five different unknown accounts, guess0 to guess4, fail once each from one address. The
        // address reaches five while no account goes past one, and EMAIL itself has no failure at
        // all.
        for (int i = 0; i < 5; i++)
            await server.PostAsync("login", LoginBody($"guess{i}@example.org"), p_address: "10.0.0.1");

        await AssertErrorAsync(await server.PostAsync("login", LoginBody(EMAIL), p_address: "10.0.0.1"),
            HttpStatusCode.TooManyRequests, "LimitExceededException");
        // The same account and passcode work from a neighbouring address, which shows that the
        // refusal above was not tied to the account.
        Assert.Equal(HttpStatusCode.OK, (await server.PostAsync("login", LoginBody(EMAIL), p_address: "10.0.0.2")).StatusCode);
    }

    [Fact]
    public async Task A_successful_login_forgives_earlier_failures()
    {
        await using TestServerHarness server = await StartAsync();
        await server.PlayerAsync(EMAIL);
        // Four failures stay one below the limit of five. Each comes from its own address, so the
        // address limit plays no part.
        for (int i = 0; i < 4; i++) await server.PostAsync("login", LoginBody(EMAIL, "0000"), p_address: $"10.1.0.{i}");
        await server.PostAsync("login", LoginBody(EMAIL), p_address: "10.1.1.1");
        // Four more make eight in total. Had the login in between not cleared the count, the first
        // of these would be the fifth failure and the last login would be limited.
        for (int i = 0; i < 4; i++) await server.PostAsync("login", LoginBody(EMAIL, "0000"), p_address: $"10.2.0.{i}");
        Assert.Equal(HttpStatusCode.OK, (await server.PostAsync("login", LoginBody(EMAIL), p_address: "10.3.0.1")).StatusCode);
    }

    [Fact]
    public async Task Logout_ends_the_session_of_the_token()
    {
        await using TestServerHarness server = await StartAsync();
        string token = await server.PlayerAsync(EMAIL);
        // A second login to the same account gives a second session, needed to show below that
        // logout ends one session and not the whole account.
        string other = (await server.LoginAsync(EMAIL)).GetProperty("access_token").GetString()!;
        // Used once first, so the server already knows the session as open.
        Assert.Equal(HttpStatusCode.OK, (await server.GetAsync("progress", token)).StatusCode);

        HttpResponseMessage logout = await server.GetAsync("logout", token);
        Assert.Equal(HttpStatusCode.OK, logout.StatusCode);
        // The body must hold something: an empty answer fails the test even with status 200.
        Assert.NotEqual("", await logout.Content.ReadAsStringAsync());
        await AssertErrorAsync(await server.GetAsync("progress", token), HttpStatusCode.Unauthorized, "NotAuthorizedException");
        Assert.Equal(HttpStatusCode.OK, (await server.GetAsync("progress", other)).StatusCode);
    }

    [Fact]
    public async Task A_session_closed_by_another_server_on_the_same_database_is_refused_soon_after()
    {
        await using TestServerHarness server = await StartAsync();
        string token = await server.PlayerAsync(EMAIL);
        // This first use makes the server see the session as open. Without it the session might be
        // looked up only after the close, and the recheck would go untested.
        Assert.Equal(HttpStatusCode.OK, (await server.GetAsync("progress", token)).StatusCode);
        // Closes the session directly in the database and not through the logout endpoint, so
        // nothing in the running server is told about it.
        await using (AsyncServiceScope scope = server.Services.CreateAsyncScope())
        {
            TarravaleDb db = scope.ServiceProvider.GetRequiredService<TarravaleDb>();
            // Taken from the server's clock, which tests can move, so that the closing time fits
            // the time the server goes by.
            DateTime now = server.Clock.GetUtcNow().UtcDateTime;
            // ExecuteUpdateAsync sends the UPDATE at once, with no entities loaded and no
            // SaveChanges. There is no filter, so it closes every session in this test's database.
            await db.WriteAsync(() => db.Sessions.ExecuteUpdateAsync(s => s.SetProperty(x => x.ClosedUtc, now)));
        }
        // Uses the server's own constant, so the test keeps up when the interval is changed.
        server.Clock.Advance(OpenSessions.RECHECK_AFTER);
        await AssertErrorAsync(await server.GetAsync("progress", token), HttpStatusCode.Unauthorized, "NotAuthorizedException");
    }

    [Fact]
    public async Task Recovery_mails_a_six_digit_code_that_sets_a_new_passcode_once()
    {
        await using TestServerHarness server = await StartAsync();
        // Opened with the first passcode and kept until the end, where the passcode change must
        // have ended it.
        string oldSession = await server.PlayerAsync(EMAIL);
        await AssertErrorAsync(await server.PostAsync("account-recovery", "{\"email\":\"nobody@example.org\",\"verification_code\":\"\",\"new_passcode\":\"\"}"),
            HttpStatusCode.NotFound, "EmailNotExist");

        Assert.Equal(HttpStatusCode.OK, (await server.PostAsync("account-recovery", Recovery(EMAIL))).StatusCode);
        // The outbox already holds the verification mail from sign-up, so the newest mail is the
        // one with the code.
        string code = server.Outbox().Last().RecoveryCode!;
        Assert.Matches("^[0-9]{6}$", code);
        // Picks a guess that can't be right by chance: 000000, or 111111 when the real code
        // happens to be 000000.
        string wrong = code == "000000" ? "111111" : "000000";

        // Neither a wrong code nor a malformed passcode may use up the real code, because the same
        // code has to succeed two steps later.
        await AssertErrorAsync(await server.PostAsync("confirm-password", Recovery(EMAIL, wrong, "2468")),
            HttpStatusCode.BadRequest, "CodeMismatchException");
        await AssertErrorAsync(await server.PostAsync("confirm-password", Recovery(EMAIL, code, "24")),
            HttpStatusCode.BadRequest, "The passcode must be 4 digits.");
        Assert.Equal(HttpStatusCode.OK, (await server.PostAsync("confirm-password", Recovery(EMAIL, code, "2468"))).StatusCode);

        // 1357 is a well-formed passcode, so the refusal is about the code, which was spent by the
        // success above.
        await AssertErrorAsync(await server.PostAsync("confirm-password", Recovery(EMAIL, code, "1357")),
            HttpStatusCode.BadRequest, "CodeMismatchException");
        // LoginBody without a passcode sends the one from sign-up, which must stop working as soon
        // as 2468 is set.
        await AssertErrorAsync(await server.PostAsync("login", LoginBody(EMAIL)), HttpStatusCode.Unauthorized, "NotAuthorizedException");
        await server.LoginAsync(EMAIL, "2468");
        // Logins made with the old passcode end with it.
        await AssertErrorAsync(await server.GetAsync("progress", oldSession), HttpStatusCode.Unauthorized, "NotAuthorizedException");
    }

    [Fact]
    public async Task Recovery_codes_expire_after_fifteen_minutes_and_give_up_after_five_wrong_tries()
    {
        await using TestServerHarness server = await StartAsync();
        await server.PlayerAsync(EMAIL);

        await server.PostAsync("account-recovery", Recovery(EMAIL));
        string expired = server.Outbox().Last().RecoveryCode!;
        // 15.1 minutes is six seconds past the quarter of an hour, so the code has only just run
        // out.
        server.Clock.Advance(TimeSpan.FromMinutes(15.1));
        await AssertErrorAsync(await server.PostAsync("confirm-password", Recovery(EMAIL, expired, "2468")),
            HttpStatusCode.BadRequest, "CodeMismatchException");

        // Asks for a fresh code, so that the tries counted below belong to a code that is still in
        // time.
        await server.PostAsync("account-recovery", Recovery(EMAIL));
        string code = server.Outbox().Last().RecoveryCode!;
        string wrong = code == "999999" ? "888888" : "999999";
        // Four wrong tries here, then the fifth is checked on its own because it must answer 429
        // and not 400.
        for (int i = 0; i < 4; i++) await server.PostAsync("confirm-password", Recovery(EMAIL, wrong, "2468"));
        await AssertErrorAsync(await server.PostAsync("confirm-password", Recovery(EMAIL, wrong, "2468")),
            HttpStatusCode.TooManyRequests, "LimitExceededException");
        // The right code now fails as a mismatch, not as a limit: the fifth wrong try has made the
        // code itself worthless.
        await AssertErrorAsync(await server.PostAsync("confirm-password", Recovery(EMAIL, code, "2468")),
            HttpStatusCode.BadRequest, "CodeMismatchException");
    }

    [Fact]
    public async Task A_new_recovery_code_replaces_the_previous_one_and_mails_are_limited()
    {
        await using TestServerHarness server = await StartAsync();
        await server.PlayerAsync(EMAIL);
        await server.PostAsync("account-recovery", Recovery(EMAIL));
        string first = server.Outbox().Last().RecoveryCode!;
        // With the request above this makes five mails. The sixth request is refused, and the
        // newest code in the outbox must remain usable after that.
        for (int i = 0; i < 4; i++) await server.PostAsync("account-recovery", Recovery(EMAIL));
        await AssertErrorAsync(await server.PostAsync("account-recovery", Recovery(EMAIL)),
            HttpStatusCode.TooManyRequests, "LimitExceededException");
        string last = server.Outbox().Last().RecoveryCode!;
        // Two codes of six digits can be equal by chance. The first would then be valid as well,
        // so the check is left out in that case.
        if (first != last)
            await AssertErrorAsync(await server.PostAsync("confirm-password", Recovery(EMAIL, first, "2468")),
                HttpStatusCode.BadRequest, "CodeMismatchException");
        Assert.Equal(HttpStatusCode.OK, (await server.PostAsync("confirm-password", Recovery(EMAIL, last, "2468"))).StatusCode);
    }

    [Fact]
    public async Task Recovery_of_an_unverified_account_asks_for_verification_first()
    {
        await using TestServerHarness server = await StartAsync();
        // Sign-up without following the link gives an account that is known but unverified, so the
        // answer has to differ from the one for an unknown address.
        await server.SignUpAsync(EMAIL);
        await AssertErrorAsync(await server.PostAsync("account-recovery", Recovery(EMAIL)), HttpStatusCode.BadRequest, "EmailNotVerifed");
    }

    [Fact]
    public async Task Resend_mails_a_fresh_single_use_link_and_refuses_verified_or_unknown_addresses()
    {
        await using TestServerHarness server = await StartAsync();
        await server.SignUpAsync(EMAIL);
        // Read before the resend, because Single() would throw once a second mail is there.
        Uri first = server.Outbox().Single().VerificationLink!;
        await AssertErrorAsync(await server.PostAsync("resend", "{\"email\":\"nobody@example.org\",\"password\":\"\"}"),
            HttpStatusCode.NotFound, "EmailNotExist");

        // The password is sent empty and the resend still succeeds. The doubled braces are literal
        // ones inside the interpolated string.
        Assert.Equal(HttpStatusCode.OK, (await server.PostAsync("resend", $"{{\"email\":\"{EMAIL}\",\"password\":\"\"}}")).StatusCode);
        Uri second = server.Outbox().Last().VerificationLink!;
        Assert.NotEqual(first, second);
        // The order matters: the old link is tried while the account is still unverified, so its
        // refusal shows that the newer link replaced it. The newer one then works once and fails
        // the second time.
        Assert.Equal(HttpStatusCode.BadRequest, await server.FollowLinkAsync(first));
        Assert.Equal(HttpStatusCode.OK, await server.FollowLinkAsync(second));
        Assert.Equal(HttpStatusCode.BadRequest, await server.FollowLinkAsync(second));

        await AssertErrorAsync(await server.PostAsync("resend", $"{{\"email\":\"{EMAIL}\",\"password\":\"\"}}"),
            HttpStatusCode.Conflict, "EmailIsVerified");
    }

    [Fact]
    public async Task A_verification_link_expires_and_opening_it_alone_verifies_nothing()
    {
        await using TestServerHarness server = await StartAsync();
        await server.SignUpAsync(EMAIL);
        Uri link = server.Outbox().Single().VerificationLink!;
        // A mail scanner that only opens the page leaves the account unverified.
        Assert.Equal(HttpStatusCode.OK, (await server.Client.GetAsync(link.PathAndQuery)).StatusCode);
        // Still 403 after the page was opened, so a plain GET must not change the account.
        Assert.Equal(HttpStatusCode.Forbidden, (await server.PostAsync("login", LoginBody(EMAIL))).StatusCode);

        server.Clock.Advance(TimeSpan.FromMinutes(16));
        // FollowLinkAsync goes through the whole verification, so after 16 minutes it is the age
        // of the link that makes it fail.
        Assert.Equal(HttpStatusCode.BadRequest, await server.FollowLinkAsync(link));
        Assert.Equal(HttpStatusCode.Forbidden, (await server.PostAsync("login", LoginBody(EMAIL))).StatusCode);
    }

    [Fact]
    public async Task No_passcode_code_or_token_reaches_the_log()
    {
        await using TestServerHarness server = await StartAsync();
        JsonElement login = await server.LoginAsyncAfterSignUp(EMAIL);
        // These three requests send the remaining secrets through the server: a mailed code, a new
        // passcode and a wrong passcode. They must all run before the log is read.
        await server.PostAsync("account-recovery", Recovery(EMAIL));
        string code = server.Outbox().Last().RecoveryCode!;
        await server.PostAsync("confirm-password", Recovery(EMAIL, code, "7531"));
        await server.PostAsync("login", LoginBody(EMAIL, "9999"));
        // The first mail is the one from sign-up. Its query has the form ?token=abc, and splitting
        // at the equals sign leaves abc.
        string linkToken = server.Outbox().First().VerificationLink!.Query;

        string log = string.Join("\n", server.Log.Lines);
        // Proves that the log was captured at all; with an empty log the checks below would pass
        // without testing anything.
        Assert.Contains("/production/login", log);
        string[] secrets =
        {
            PASSCODE, "7531", "9999", code, linkToken.Split('=')[1],
            login.GetProperty("access_token").GetString()!, login.GetProperty("refresh_token").GetString()!,
            login.GetProperty("id_token").GetString()!,
        };
        foreach (string secret in secrets) Assert.DoesNotContain(secret, log);
    }

    /// <summary>
    /// Builds the body for both recovery steps. Asking for a code needs only the address, so the
    /// other two fields default to empty.
    /// </summary>
    private static string Recovery(string p_email, string p_code = "", string p_passcode = "") =>
        JsonSerializer.Serialize(new { email = p_email, verification_code = p_code, new_passcode = p_passcode });
}
