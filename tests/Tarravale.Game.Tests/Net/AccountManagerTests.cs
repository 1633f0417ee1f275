/*
 * Checks how the account client turns server answers into the state that the screens read: login,
 * flags, error texts and upload reports. The loopback server answers with whatever the test puts
 * in Answer and keeps the requests it received, while the test bed runs the game, collects the
 * upload reports in order and lets calls finish. A test sets the answer first, makes the call,
 * then waits through Login or Settle before it reads the static state. Calls refused for bad input
 * are the exception, as they report before they return.
 */
using Tarravale.Game.Net;
using Tarravale.Game.Player;

namespace Tarravale.Game.Tests.Net;

/// <summary>The account calls against a loopback server that answers as told: statuses, texts, flags and reports.</summary>
[Collection("game")]
public sealed class AccountManagerTests : IDisposable
{
    /// <summary>
    /// Must exist before the constructor runs, which builds the bed's address from this server's
    /// Url.
    /// </summary>
    private readonly LoopbackHttpServer m_server = new();
    private readonly OnlineTestBed m_bed;

    /// <summary>
    /// Call names are added to the end of this address, so "login" is requested as
    /// /production/login; the closing slash is needed for that.
    /// </summary>
    public AccountManagerTests() => m_bed = new OnlineTestBed(m_server.Url + "production/");

    public void Dispose()
    {
        m_bed.Dispose();
        m_server.Dispose();
    }

    /// <summary>
    /// A complete, readable login record. Its player id 42 and access token tok-a are the values
    /// that the tests expect to find in the client afterwards.
    /// </summary>
    private const string LOGIN_ANSWER = "{\"access_token\":\"tok-a\",\"refresh_token\":\"tok-r\",\"id_token\":\"tok-i\",\"email\":\"sina@example.com\",\"player_id\":42,\"firstname\":\"Sina\",\"birthdate\":\"March 1990\",\"country\":\"Fiji\"}";

    /// <summary>
    /// The report follows the transport and not the record: an unreadable 200 reports true although
    /// nobody is logged in. A 403 with a readable record still logs the player in, but marks the
    /// account unverified. Error names are recognised both with JSON quotes around them and
    /// without.
    /// </summary>
    public static TheoryData<int, string, bool, bool, bool, string, bool> LoginAnswers => new()
    {
        // status, body, onLogin brings a record, unverified, maintenance, ErrorString, report
        { 200, LOGIN_ANSWER, true, false, false, "", true },
        { 403, LOGIN_ANSWER, true, true, false, "", true },
        { 400, "\"NotAuthorizedException\"", false, false, false, "The passcode was incorrect!", false },
        { 400, "EmailNotExist", false, false, false, "Email does not exist", false },
        { 503, "\"down for a bit\"", false, false, true, AccountManager.MAINTENANCE_TEXT, false },
        { 500, "<html>oops</html>", false, false, false, "", false },
        { 200, "not json at all", false, false, false, "The server's answer could not be read.", true },
    };

    [Theory]
    [MemberData(nameof(LoginAnswers))]
    public void A_login_answer_sets_the_state_the_screens_read(int p_status, string p_body, bool p_record, bool p_unverified,
        bool p_maintenance, string p_error, bool p_report)
    {
        m_server.Answer = (_, _, _) => (p_status, p_body);
        LoginReturnData? data = m_bed.Login("sina@example.com", "1234");

        Assert.Equal(p_record, data is not null);
        Assert.Equal(p_record, AccountManager.IsLoggedIn);
        Assert.Equal(p_unverified, AccountManager.IsNotVerifiedAccount);
        Assert.Equal(p_maintenance, AccountManager.IsMaintenanceMode);
        Assert.Equal(p_error, AccountManager.ErrorString);
        // Compares the whole list, so a second report for the same answer would fail as well.
        Assert.Equal([p_report], m_bed.UploadReports);
        Assert.Equal(p_record ? 42 : -1, AccountManager.PlayerID);
        Assert.Equal(p_record ? "tok-a" : null, AccountManager.AccessToken);
        (string method, string path, string body) = Assert.Single(m_server.Requests);
        // The body is compared as exact text, which fixes the order of the fields and sends the
        // passcode under the name "password".
        Assert.Equal(("POST", "/production/login", "{\"email\":\"sina@example.com\",\"password\":\"1234\"}"), (method, path, body));
        // A login carries no token: the server must see one request, with an empty authorization.
        Assert.Equal("", Assert.Single(m_server.Authorizations));
    }

    [Fact]
    public void Recovery_texts_go_to_Result_and_a_sign_up_answered_403_is_a_success_without_the_unverified_flag()
    {
        // One handler serves both calls in this test: a path ending in confirm-password gets the
        // 400, and the sign-up gets the 403.
        m_server.Answer = (_, path, _) => path.EndsWith("confirm-password") ? (400, "\"CodeMismatchException\"") : (403, "{}");
        AccountManager.ChangePasscode("sina@example.com", "000000", "4321");
        m_bed.Settle();
        // the recovery screen shows Result: the mapped text, not the server's error name
        Assert.Equal("Invalid verification code provided, please try again.", AccountManager.Result);
        Assert.Equal([false], m_bed.UploadReports);

        // Month 2 counts from zero, so it is sent as March, and the year is given as the position
        // of "1990" in the game's list. The last name is left out to show that it is sent as an
        // empty text.
        AccountManager.CreateAccount(new PersonalDetailData { email = "new@example.com", pin = "1234", firstname = "Ana", country = 0, birthmonth = 2,
            birthyear = Tarravale.Game.Content.GameDataManager.Years.ToList().IndexOf("1990") });
        m_bed.Settle();
        // The list keeps growing through the test: the false is the recovery's from above, the
        // true is the sign-up's.
        Assert.Equal([false, true], m_bed.UploadReports);
        Assert.False(AccountManager.IsNotVerifiedAccount);
        string signup = m_server.Requests.Last().body;
        Assert.StartsWith("{\"email\":\"new@example.com\",\"password\":\"1234\",\"firstname\":\"Ana\",\"lastname\":\"\",\"country\":\"", signup);
        Assert.Contains("\"birthdate\":\"March 1990\",\"gender\":0}", signup);
    }

    [Fact]
    public void Checking_a_registered_address_reports_false_then_the_transports_true()
    {
        m_server.Answer = (_, _, _) => (200, "{\"message\":\"taken\",\"registered\":true}");
        AccountManager.ValidateEmail("sina@example.com");
        m_bed.Settle();
        // One call gives two reports, and their order matters: false because the address is taken,
        // then true because the request itself succeeded. A listener that keeps just the last one
        // would miss that the address is registered.
        Assert.Equal([false, true], m_bed.UploadReports);
    }

    [Theory]
    [InlineData("not-an-address")]
    [InlineData("")]
    [InlineData(null)]
    public void Calls_with_a_bad_address_report_false_at_once_without_a_request(string? p_email)
    {
        AccountManager.ValidateEmail(p_email);
        AccountManager.SendVerificationCode(p_email);
        AccountManager.ChangePasscode(p_email, "123456", "1234");
        // Read before Settle, so the three reports must have come from inside the calls
        // themselves.
        Assert.Equal([false, false, false], m_bed.UploadReports);
        // Gives a request that was wrongly started the time to arrive before the server's list is
        // found empty.
        m_bed.Settle();
        Assert.Empty(m_server.Requests);
    }

    [Theory]
    [InlineData("", "1234")]
    [InlineData(null, "1234")]
    [InlineData("sina@example.com", "")]
    public void A_login_without_an_address_or_a_passcode_fails_at_once(string? p_email, string p_passcode)
    {
        // Starts as a real record, so that finding null proves the handler ran and was given null.
        LoginReturnData? got = new();
        m_bed.Accounts.onLogin += d => got = d;
        AccountManager.Login(p_email, p_passcode);
        Assert.Null(got);
        m_bed.Settle();
        Assert.Empty(m_server.Requests);
    }

    [Fact]
    public void No_server_and_a_slow_server_both_read_as_a_network_error_and_frames_keep_running()
    {
        // nothing listens at the first address; the second answers after the client gave up
        int framesBefore = Time.frameCount;
        m_bed.Harness.Session.Settings = m_bed.Harness.Session.Settings with { apiBaseUrl = "http://127.0.0.1:1/production/" };
        Assert.Null(m_bed.Login("sina@example.com", "1234"));
        Assert.Equal(AccountManager.NETWORK_ERROR, AccountManager.ErrorString);

        m_bed.Harness.Session.Settings = m_bed.Harness.Session.Settings with { apiBaseUrl = m_server.Url + "production/" };
        // The client gives up after 0.3 seconds and the server waits 3, so the answer comes too
        // late. That answer is a valid login, which leaves lateness as the reason that nobody is
        // logged in.
        m_bed.Harness.Session.ApiTimeout = TimeSpan.FromMilliseconds(300);
        m_server.Delay = TimeSpan.FromSeconds(3);
        m_server.Answer = (_, _, _) => (200, LOGIN_ANSWER);
        Assert.Null(m_bed.Login("sina@example.com", "1234"));
        Assert.Equal(AccountManager.NETWORK_ERROR, AccountManager.ErrorString);
        Assert.False(AccountManager.IsLoggedIn);
        Assert.Equal([false, false], m_bed.UploadReports);
        Assert.True(Time.frameCount - framesBefore > 10, "frames stopped while requests were out");
    }

    [Fact]
    public void Logging_out_sends_the_token_and_forgets_it_and_a_logout_while_logged_out_needs_no_server()
    {
        // With nobody logged in, the success is reported before the call returns, so no Settle is
        // needed ahead of the check.
        AccountManager.LogOut(-1);
        Assert.Equal([true], m_bed.UploadReports);

        m_server.Answer = (_, _, _) => (200, LOGIN_ANSWER);
        m_bed.Login("sina@example.com", "1234");
        AccountManager.LogOut(AccountManager.PlayerID);
        m_bed.Settle();
        Assert.Equal(("GET", "/production/logout"), (m_server.Requests.Last().method, m_server.Requests.Last().path));
        // The token is sent as it is, with no scheme word before it, and it must go out with the
        // request even though the client forgets it.
        Assert.Equal("tok-a", m_server.Authorizations.Last());
        Assert.False(AccountManager.IsLoggedIn);
        Assert.Equal(-1, AccountManager.PlayerID);
        Assert.Null(AccountManager.AccessToken);
    }

    [Fact]
    public void Tokens_are_never_written_to_the_store_or_the_log_and_old_stored_ones_are_removed_at_start()
    {
        // tokens an older build left on disk, then a fresh start of the account client
        Object.DestroyImmediate(m_bed.Accounts.gameObject);
        // The old values have to be in place before the new component is created, because its
        // start is what removes them.
        PlayerPrefs.SetString(AccountManager.ACCESS_TOKEN_KEY, "stale");
        PlayerPrefs.SetInt(AccountManager.PLAYER_ID_KEY, 7);
        AccountManager accounts = GameTestScope.Create<AccountManager>("AccountManager");
        Assert.False(PlayerPrefs.HasKey(AccountManager.ACCESS_TOKEN_KEY));
        Assert.False(PlayerPrefs.HasKey(AccountManager.PLAYER_ID_KEY));
        Assert.Equal(-1, AccountManager.PlayerID);
        Assert.Null(AccountManager.AccessToken);

        m_server.Answer = (_, _, _) => (200, LOGIN_ANSWER);
        bool reported = false;
        // Attached to the component created above, since the bed's own was destroyed at the start
        // of the test.
        accounts.onLogin += _ => reported = true;
        AccountManager.Login("sina@example.com", "9876");
        Assert.True(m_bed.FramesUntil(() => reported));
        Assert.Equal("tok-a", AccountManager.AccessToken);
        Assert.False(PlayerPrefs.HasKey(AccountManager.ACCESS_TOKEN_KEY));
        // Looks for the passcode as well as the token. This login uses 9876, not the 1234 of the
        // other tests, so a match would point to this call.
        Assert.DoesNotContain(GameTestScope.LogLines(), l => l.Contains("tok-a") || l.Contains("9876"));
    }
}
