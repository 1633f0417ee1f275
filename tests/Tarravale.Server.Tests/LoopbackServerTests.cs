/*
 * Runs the server on a real socket and talks to it with a plain HttpClient, to cover what depends
 * on a real host: restarts, body limits, separate instances and orderly shutdown. StartAsync takes
 * the data folder and the database from the test, so a test can start a second server on the same
 * state or keep two apart. SlowContent holds back half of a request body, which lets the shutdown
 * test stop the server at a known moment.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Tarravale.Server.Hosting;
using static Tarravale.Server.Tests.TestServerHarness;

namespace Tarravale.Server.Tests;

/// <summary>The real server (Kestrel) on a free loopback port, as the game and its tests meet it.</summary>
public sealed class LoopbackServerTests
{
    private static async Task<RunningTarravaleServer> StartAsync(string p_dataDir, TestDatabase p_database) =>
        await TarravaleServerHost.StartAsync(new TarravaleServerOptions
        {
            DataDir = p_dataDir,
            PostgresConnectionString = p_database.ConnectionString,
        });

    private static StringContent Json(string p_body) => new(p_body, Encoding.UTF8, "application/json");

    [Fact]
    public async Task A_player_signs_up_verifies_plays_and_finds_the_progress_after_a_restart()
    {
        // A new GUID in the path gives each run its own folder, so runs can't disturb each other.
        string dataDir = Path.Combine(Path.GetTempPath(), "tarravale-server-tests", Guid.NewGuid().ToString("N"));
        // Declared ahead of the servers, so it is disposed after them and is there for as long as
        // they run.
        await using TestDatabase database = await TestDatabase.CreateAsync();
        using var http = new HttpClient();
        // Declared outside the block because the token has to outlive the first server.
        string token;
        await using (RunningTarravaleServer server = await StartAsync(dataDir, database))
        {
            Assert.Equal("127.0.0.1", server.BaseUrl.Host);
            Assert.EndsWith("/production/", server.BaseUrl.AbsolutePath);
            Assert.Equal(HttpStatusCode.OK, (await http.PostAsync(new Uri(server.BaseUrl, "signup"), Json(SignUpBody("kai@example.org")))).StatusCode);

            Uri link = server.ReadOutbox().Single().VerificationLink!;
            // Authority is host and port, so the mailed link must lead back to this very server
            // and its port.
            Assert.Equal(server.RootUrl.Authority, link.Authority);
            Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(link)).StatusCode);
            string linkToken = link.Query.Split('=')[1];
            // Opening the link is only the first half; posting its token to the same page is what
            // verifies the account.
            HttpResponseMessage verified = await http.PostAsync(new Uri(server.RootUrl, "verify"),
                new FormUrlEncodedContent(new Dictionary<string, string> { ["token"] = linkToken }));
            Assert.Equal(HttpStatusCode.OK, verified.StatusCode);

            HttpResponseMessage login = await http.PostAsync(new Uri(server.BaseUrl, "login"), Json(LoginBody("kai@example.org")));
            token = (await JsonAsync(login)).GetProperty("access_token").GetString()!;
            var upload = new HttpRequestMessage(HttpMethod.Post, new Uri(server.BaseUrl, "segment")) { Content = Json("{\"segment_id\" :4}") };
            // The token is sent bare, with no scheme in front, and added without validation so
            // that HttpClient passes it on as it stands.
            upload.Headers.TryAddWithoutValidation("Authorization", token);
            Assert.Equal(HttpStatusCode.OK, (await http.SendAsync(upload)).StatusCode);

            // A body over the limit is refused by the real server too, whether its length is announced or not.
            foreach (bool chunked in new[] { false, true })
            {
                // Built anew in each round, since HttpClient refuses to send the same request
                // message twice.
                var big = new HttpRequestMessage(HttpMethod.Post, new Uri(server.BaseUrl, "segment"))
                {
                    Content = new StreamContent(new MemoryStream(Encoding.UTF8.GetBytes("{\"segment_id\" :5,\"x\":\"" + new string('x', 80_000) + "\"}"))),
                };
                big.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
                if (chunked) big.Headers.TransferEncodingChunked = true;
                big.Headers.TryAddWithoutValidation("Authorization", token);
                HttpResponseMessage refused = await http.SendAsync(big);
                await AssertErrorAsync(refused, HttpStatusCode.BadRequest, "The request is too large.");
            }
        }

        // Same folder, new process life: the data and the signing key are still there, so the token still holds.
        await using (RunningTarravaleServer again = await StartAsync(dataDir, database))
        {
            var download = new HttpRequestMessage(HttpMethod.Get, new Uri(again.BaseUrl, "progress"));
            download.Headers.TryAddWithoutValidation("Authorization", token);
            HttpResponseMessage answer = await http.SendAsync(download);
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            JsonElement progress = await JsonAsync(answer);
            // Exactly segment 4: the upload survived the restart, and the two oversized uploads
            // for segment 5 left nothing behind.
            Assert.Equal(new[] { 4 }, progress.GetProperty("completed_segments").EnumerateArray().Select(e => e.GetInt32()));
            JsonElement health = await JsonAsync(await http.GetAsync(new Uri(again.RootUrl, "health")));
            Assert.Equal("Healthy", health.GetProperty("status").GetString());
        }
        // Comes after both server blocks, so no server is still using the folder.
        Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public async Task Two_servers_run_side_by_side_on_free_ports_with_their_own_mail_and_maintenance()
    {
        // One parent folder with a and b below it; with a database each, the two servers share no
        // state.
        string root = Path.Combine(Path.GetTempPath(), "tarravale-server-tests", Guid.NewGuid().ToString("N"));
        await using TestDatabase firstDb = await TestDatabase.CreateAsync();
        await using TestDatabase secondDb = await TestDatabase.CreateAsync();
        await using RunningTarravaleServer first = await StartAsync(Path.Combine(root, "a"), firstDb);
        await using RunningTarravaleServer second = await StartAsync(Path.Combine(root, "b"), secondDb);
        Assert.NotEqual(first.BaseUrl.Port, second.BaseUrl.Port);

        using var http = new HttpClient();
        Assert.Equal(HttpStatusCode.OK, (await http.PostAsync(new Uri(second.BaseUrl, "signup"), Json(SignUpBody("kai@example.org")))).StatusCode);
        // Verifies through the server object instead of the mailed link. The result tells whether
        // the address, in any case, could be verified.
        Assert.True(await second.VerifyEmailAsync("KAI@example.org"));
        Assert.False(await second.VerifyEmailAsync("nobody@example.org"));
        // Only the address is sent, so the endpoint must accept a body without the code and
        // passcode fields.
        Assert.Equal(HttpStatusCode.OK, (await http.PostAsync(new Uri(second.BaseUrl, "account-recovery"), Json("{\"email\":\"kai@example.org\"}"))).StatusCode);
        Assert.Matches("^[0-9]{6}$", second.LatestRecoveryCode("kai@example.org"));

        // kai never signed up on the first server, so a normal answer would be 404. Getting 503
        // shows that maintenance is checked before the account.
        first.Maintenance = true;
        HttpResponseMessage down = await http.PostAsync(new Uri(first.BaseUrl, "login"), Json(LoginBody("kai@example.org")));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, down.StatusCode);
        HttpResponseMessage up = await http.PostAsync(new Uri(second.BaseUrl, "login"), Json(LoginBody("other@example.org")));
        await AssertErrorAsync(up, HttpStatusCode.NotFound, "EmailNotExist");
        Assert.Equal(HttpStatusCode.OK, (await http.PostAsync(new Uri(second.BaseUrl, "login"), Json(LoginBody("kai@example.org")))).StatusCode);
    }

    [Fact]
    public async Task Stopping_the_server_lets_a_request_in_flight_finish()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "tarravale-server-tests", Guid.NewGuid().ToString("N"));
        await using TestDatabase database = await TestDatabase.CreateAsync();
        // Not an await using, because the test itself has to dispose the server while a request is
        // running.
        RunningTarravaleServer server = await StartAsync(dataDir, database);
        using var http = new HttpClient();
        await http.PostAsync(new Uri(server.BaseUrl, "signup"), Json(SignUpBody("kai@example.org")));

        // The body arrives in two halves; the server is told to stop between them.
        var body = new SlowContent("{\"email\":\"kai@exa", "mple.org\"}");
        Task<HttpResponseMessage> inFlight = http.PostAsync(new Uri(server.BaseUrl, "email-validate"), body);
        // The order is what is tested. Once the first half is sent, the stop begins but isn't
        // awaited, since the server would be waiting for a body that only SendRest releases. The
        // answer is awaited before the stop.
        await body.FirstHalfSent.Task;
        Task stopping = server.DisposeAsync().AsTask();
        body.SendRest.SetResult();
        HttpResponseMessage answer = await inFlight;
        await stopping;

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.True((await JsonAsync(answer)).GetProperty("registered").GetBoolean());
        // Nothing listens on the port any more, so the connection itself fails and there is no
        // status to check.
        await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync(new Uri(server.RootUrl, "health")));
        Directory.Delete(dataDir, recursive: true);
    }

    private sealed class SlowContent(string p_first, string p_rest) : HttpContent
    {
        /// <summary>
        /// Continuations run asynchronously, so SetResult doesn't carry on with the test on the
        /// thread that is still sending the body.
        /// </summary>
        public TaskCompletionSource FirstHalfSent { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public TaskCompletionSource SendRest { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            await stream.WriteAsync(Encoding.UTF8.GetBytes(p_first));
            // Pushes the first half out now; left in a buffer, it might reach the server only
            // together with the rest.
            await stream.FlushAsync();
            FirstHalfSent.SetResult();
            await SendRest.Task;
            // Gives the shutdown a moment to take hold before the rest arrives.
            await Task.Delay(200);
            await stream.WriteAsync(Encoding.UTF8.GetBytes(p_rest));
        }

        protected override bool TryComputeLength(out long length)
        {
            // The full length, 27 bytes for the body used here, is announced up front, so the
            // server knows that more is to come after the first half.
            length = Encoding.UTF8.GetByteCount(p_first + p_rest);
            return true;
        }
    }
}
