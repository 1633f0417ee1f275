/*
 * Runs a complete server in memory for one test and gives that test the handles to drive it.
 * StartAsync creates the database, builds the application with a manual clock, a captured log and
 * the address filter, prepares and starts it, and hands back the harness. Requests then pass
 * through SendAsync or the raw client, and the account helpers chain sign-up, the mailed
 * verification link and login into a ready player. DisposeAsync takes the pieces down in reverse,
 * so a test should hold the harness with await using.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tarravale.Server.Hosting;
using Tarravale.Server.Http;
using Tarravale.Server.Mail;

namespace Tarravale.Server.Tests;

/// <summary>
/// A whole server on the ASP.NET Core test host, with its own data folder, a hand-moved clock and a log the test
/// can read. Requests may name the network address they come from with the "X-Test-Address" header.
/// </summary>
public sealed class TestServerHarness : IAsyncDisposable
{
    public const string ADDRESS_HEADER = "X-Test-Address";
    /// <summary>
    /// Used as the default by sign-up and login alike, so a test that leaves the passcode out gets
    /// a matching pair.
    /// </summary>
    public const string PASSCODE = "8642";

    private readonly WebApplication m_app;
    private readonly TestDatabase m_database;

    /// <summary>
    /// Private because the application must already be prepared and started; StartAsync is the way
    /// in.
    /// </summary>
    private TestServerHarness(WebApplication p_app, TestDatabase p_database, string p_dataDir, ManualClock p_clock, CapturedLog p_log)
    {
        m_app = p_app;
        m_database = p_database;
        DataDir = p_dataDir;
        Clock = p_clock;
        Log = p_log;
        Client = p_app.GetTestClient();
        // The trailing slash matters: "login" resolves to /production/login, and without the slash
        // the last segment would be replaced. A path with a leading slash, such as /verify,
        // bypasses the prefix.
        Client.BaseAddress = new Uri("http://localhost/production/");
    }

    public HttpClient Client { get; }
    public ManualClock Clock { get; }
    public CapturedLog Log { get; }
    public string DataDir { get; }
    public IServiceProvider Services => m_app.Services;

    public static async Task<TestServerHarness> StartAsync(IDictionary<string, string?>? p_settings = null, string? p_dataDir = null)
    {
        // By default the folder is a new one under the temp path, so parallel tests do not share
        // files. A folder passed in by the caller is deleted on disposal as well.
        string dataDir = p_dataDir ?? Path.Combine(Path.GetTempPath(), "tarravale-server-tests", Guid.NewGuid().ToString("N"));
        // Comes before the options because they need its connection string, which is null when the
        // test runs on SQLite.
        TestDatabase database = await TestDatabase.CreateAsync();
        var options = new TarravaleServerOptions { DataDir = dataDir, PostgresConnectionString = database.ConnectionString, LogLevel = LogLevel.Information };
        foreach (var pair in p_settings ?? new Dictionary<string, string?>()) options.Settings[pair.Key] = pair.Value;
        var clock = new ManualClock();
        var log = new CapturedLog();
        WebApplication app = TarravaleServerHost.Build(Array.Empty<string>(), builder =>
        {
            TarravaleServerHost.ApplyOptions(builder, options);
            builder.WebHost.UseTestServer();
            builder.Logging.ClearProviders().AddProvider(log);
            // The same instance is exposed as Clock, so advancing it in a test moves the time for
            // server code that asks the TimeProvider.
            builder.Services.AddSingleton<TimeProvider>(clock);
            builder.Services.AddTransient<IStartupFilter, TestAddressFilter>();
        });
        // Preparation has to finish before the server starts, so that the first request meets a
        // ready store.
        await TarravaleServerHost.PrepareAsync(app);
        await app.StartAsync();
        return new TestServerHarness(app, database, dataDir, clock, log);
    }

    /// <summary>
    /// The order counts: the application stops before its database is dropped, and the folder goes
    /// last because the running server keeps files in it. A folder that is still locked or denied
    /// is left behind without failing the test.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await m_app.StopAsync();
        await m_app.DisposeAsync();
        await m_database.DisposeAsync();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    public IReadOnlyList<OutboxMail> Outbox() => OutboxMail.ReadAll(Path.Combine(DataDir, "outbox"));

    public MaintenanceSwitch Maintenance => Services.GetRequiredService<MaintenanceSwitch>();

    /// <summary>Sends a request as the game does: a UTF-8 JSON body, the token with no scheme word.</summary>
    public Task<HttpResponseMessage> SendAsync(HttpMethod p_method, string p_path, string? p_body = null, string? p_token = null,
        string? p_address = null)
    {
        var request = new HttpRequestMessage(p_method, p_path);
        if (p_body is not null) request.Content = new StringContent(p_body, Encoding.UTF8, "application/json");
        // The token stands alone, without a scheme such as Bearer, so it is added without the
        // header format check.
        if (p_token is not null) request.Headers.TryAddWithoutValidation("Authorization", p_token);
        if (p_address is not null) request.Headers.Add(ADDRESS_HEADER, p_address);
        return Client.SendAsync(request);
    }

    public Task<HttpResponseMessage> PostAsync(string p_path, string p_body, string? p_token = null, string? p_address = null) =>
        SendAsync(HttpMethod.Post, p_path, p_body, p_token, p_address);

    public Task<HttpResponseMessage> GetAsync(string p_path, string? p_token) => SendAsync(HttpMethod.Get, p_path, null, p_token);

    public static string SignUpBody(string p_email, string p_passcode = PASSCODE) => JsonSerializer.Serialize(new
    {
        email = p_email, password = p_passcode, firstname = "Sina", lastname = "Tuilagi", country = "Samoa",
        affiliation = "Student", birthdate = "March 1990", gender = 2,
    });

    public static string LoginBody(string p_email, string p_passcode = PASSCODE) =>
        JsonSerializer.Serialize(new { email = p_email, password = p_passcode });

    public async Task SignUpAsync(string p_email, string p_passcode = PASSCODE)
    {
        HttpResponseMessage answer = await PostAsync("signup", SignUpBody(p_email, p_passcode));
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
    }

    /// <summary>Follows the newest verification link for the address as a player would: open the page, press the button.</summary>
    public async Task<HttpStatusCode> FollowVerificationLinkAsync(string p_email)
    {
        // Takes the last matching mail, so after a repeated request the newer link is followed.
        // With no such mail, Last throws and the test fails here.
        Uri link = Outbox().Last(m => m.To == p_email && m.VerificationLink is not null).VerificationLink!;
        return await FollowLinkAsync(link);
    }

    public async Task<HttpStatusCode> FollowLinkAsync(Uri p_link)
    {
        // Dropping scheme and host sends the request to the test host, whatever public address the
        // link carries.
        HttpResponseMessage page = await Client.GetAsync(p_link.PathAndQuery);
        Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        // The query parser decodes the token and the form content encodes it again, so characters
        // such as + or % reach the server intact.
        string token = System.Web.HttpUtility.ParseQueryString(p_link.Query)["token"]!;
        HttpResponseMessage confirm = await Client.PostAsync("/verify",
            new FormUrlEncodedContent(new Dictionary<string, string> { ["token"] = token }));
        // The status is returned, not asserted, which lets a test expect a refusal as well.
        return confirm.StatusCode;
    }

    /// <summary>Signs up, verifies and logs in; returns the access token.</summary>
    public async Task<string> PlayerAsync(string p_email)
    {
        await SignUpAsync(p_email);
        Assert.Equal(HttpStatusCode.OK, await FollowVerificationLinkAsync(p_email));
        return (await LoginAsync(p_email)).GetProperty("access_token").GetString()!;
    }

    /// <summary>
    /// Takes the same steps as PlayerAsync but returns the whole login answer, for tests that look
    /// at more than the token.
    /// </summary>
    public async Task<JsonElement> LoginAsyncAfterSignUp(string p_email)
    {
        await SignUpAsync(p_email);
        Assert.Equal(HttpStatusCode.OK, await FollowVerificationLinkAsync(p_email));
        return await LoginAsync(p_email);
    }

    public async Task<JsonElement> LoginAsync(string p_email, string p_passcode = PASSCODE)
    {
        HttpResponseMessage answer = await PostAsync("login", LoginBody(p_email, p_passcode));
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        return await JsonAsync(answer);
    }

    /// <summary>
    /// Clone gives the element its own copy of the data, so it stays usable independently of the
    /// parsed document.
    /// </summary>
    public static async Task<JsonElement> JsonAsync(HttpResponseMessage p_answer) =>
        JsonDocument.Parse(await p_answer.Content.ReadAsStringAsync()).RootElement.Clone();

    /// <summary>Asserts an error answer as the game reads it: the status, and the body without quotes being exactly the text.</summary>
    public static async Task AssertErrorAsync(HttpResponseMessage p_answer, HttpStatusCode p_status, string p_text)
    {
        string body = await p_answer.Content.ReadAsStringAsync();
        Assert.Equal(p_status, p_answer.StatusCode);
        // Quotes are removed throughout the body, not just at its ends, so the expected text must
        // not contain any itself.
        Assert.Equal(p_text, body.Replace("\"", "").Trim());
    }

    /// <summary>Lets a test request say which network address it comes from.</summary>
    private sealed class TestAddressFilter : IStartupFilter
    {
        /// <summary>
        /// The address step is added before next builds the rest of the pipeline, so what follows
        /// already sees the replaced address.
        /// </summary>
        public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) => app =>
        {
            app.Use((HttpContext context, RequestDelegate nextStep) =>
            {
                // Without the header the connection is left as it is. A value that is not an IP
                // address makes Parse throw, so a mistyped test address does not pass unnoticed.
                if (context.Request.Headers.TryGetValue(ADDRESS_HEADER, out var address))
                    context.Connection.RemoteIpAddress = IPAddress.Parse(address.ToString());
                return nextStep(context);
            });
            next(app);
        };
    }
}
