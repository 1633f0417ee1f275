/*
 * Checks how an analytics client queues hits in an outbox on disk, posts them in batches to an
 * HTTP endpoint and keeps what was not delivered. Each test has its own player test bed (data
 * folder, game loop, clock) and loopback server, and makes its clients through NewClient so that
 * Dispose can end them. The outcome of a post reaches the client on a frame, so tests that wait
 * for one run frames in FramesUntil instead of asserting straight after Send. Retries follow the
 * bed's clock, which a test moves by hand before it calls Update.
 */
using System.Diagnostics;
using System.Text.Json;
using Tarravale.Game.Hud;
using Tarravale.Game.Tests.Net;
using Tarravale.Game.Tests.Player;

namespace Tarravale.Game.Tests.Analytics;

[Collection("game")]
public sealed class AnalyticsClientTests : IDisposable
{
    private readonly PlayerTestBed m_bed = new();
    private readonly LoopbackHttpServer m_server = new();
    /// <summary>
    /// Holds every client from NewClient, even one the test has disposed itself, so a client's
    /// Dispose must tolerate a second call.
    /// </summary>
    private readonly List<AnalyticsClient> m_clients = new();

    public void Dispose()
    {
        // Clients go before the server they post to and the data folder that holds their outboxes.
        foreach (AnalyticsClient c in m_clients) c.Dispose();
        m_server.Dispose();
        m_bed.Dispose();
    }

    /// <summary>
    /// Clients made in one test share the bed's data folder, so a second one finds the outbox the
    /// first left behind. With the default batch size the third Send starts a post.
    /// </summary>
    private AnalyticsClient NewClient(string? p_endpoint, int p_batch = 3)
    {
        var client = new AnalyticsClient(m_bed.DataFolder, p_endpoint, "T-42") { BatchSize = p_batch };
        m_clients.Add(client);
        return client;
    }

    /// <summary>
    /// Only the action varies, so tests use it to tell hits apart and to check their order.
    /// </summary>
    private static AnalyticsHit Hit(string p_action) => new AnalyticsHit { Category = "Player Progress", Action = p_action, Label = "l" }.AddDimension(10, "Sina F");

    // Runs frames (so posted results arrive) until the condition holds, for at most ten seconds of real time.
    private async Task<bool> FramesUntil(Func<bool> p_condition)
    {
        // Real time is the limit here because the requests travel over a real loopback connection.
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            // The frame runs before the check, so even a condition that already holds is judged
            // after at least one frame.
            m_bed.Loop.RunFrame(1f / 60f);
            if (p_condition()) return true;
            // Lets the request progress between frames; at 5 ms a turn there are at most about
            // 2000 turns.
            await Task.Delay(5);
        }
        // A condition that came true during the last delay still counts.
        return p_condition();
    }

    [Fact]
    public void Without_an_endpoint_hits_only_go_to_the_outbox()
    {
        // With a batch size of 1 each hit is a full batch, so waiting for more hits cannot be why
        // nothing is sent.
        AnalyticsClient client = NewClient(null, p_batch: 1);
        client.Send(Hit("StartGame"));
        client.Send(Hit("PlayTime"));
        client.StopSession();
        m_bed.Loop.RunFrames(5);

        Assert.False(client.SendsToNetwork);
        Assert.Empty(m_server.Requests);
        List<string> lines = client.Outbox.Peek(10);
        // One line for each Send; StopSession adds none.
        Assert.Equal(2, lines.Count);
        JsonElement first = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal(("event", "Player Progress", "StartGame", "l", "T-42"),
            (first.GetProperty("type").GetString(), first.GetProperty("category").GetString(), first.GetProperty("action").GetString(),
             first.GetProperty("label").GetString(), first.GetProperty("tid").GetString()));
        Assert.Equal("Sina F", first.GetProperty("dimensions").GetProperty("10").GetString());
    }

    [Theory]
    [InlineData("http://analytics.example.com/collect")]
    [InlineData("ftp://127.0.0.1/collect")]
    [InlineData("not a url")]
    public void Endpoints_that_are_not_HTTPS_or_loopback_are_refused(string p_endpoint)
    {
        // The three cases are plain HTTP to another host, a wrong scheme even on loopback, and
        // text that is no URL. Refusal shows as a client that does not send, not as an exception.
        Assert.False(NewClient(p_endpoint).SendsToNetwork);
        // The accepted case calls the check directly, so no client is made that could post to an
        // outside host.
        Assert.NotNull(AnalyticsClient.CheckEndpoint("https://analytics.example.com/collect"));
    }

    [Fact]
    public async Task A_full_batch_is_posted_in_order_and_leaves_the_outbox()
    {
        AnalyticsClient client = NewClient(m_server.Url + "collect");
        client.Send(Hit("A"));
        client.Send(Hit("B"));
        // Two hits are short of the batch size of 3; the third one fills the batch.
        Assert.Empty(m_server.Requests);
        client.Send(Hit("C"));

        // Hits leave the outbox once they are delivered, so a count of zero also means that the
        // request has been answered.
        Assert.True(await FramesUntil(() => client.Outbox.Count == 0));
        Assert.Single(m_server.Requests);
        m_server.Requests.TryPeek(out var request);
        Assert.Equal(("POST", "/collect"), (request.method, request.path));
        JsonElement body = JsonDocument.Parse(request.body).RootElement;
        Assert.Equal("T-42", body.GetProperty("tracking_id").GetString());
        Assert.Equal(new[] { "A", "B", "C" }, body.GetProperty("hits").EnumerateArray().Select(h => h.GetProperty("action").GetString()));
    }

    [Fact]
    public async Task Undelivered_hits_wait_offline_and_go_out_later_even_after_a_restart()
    {
        m_server.Status = 503;
        AnalyticsClient client = NewClient(m_server.Url + "collect", p_batch: 2);
        client.Send(Hit("A"));
        client.Send(Hit("B"));
        // Both halves are needed: IsSending may be false before the post starts, and the request
        // reaches the server before the client has handled the answer.
        Assert.True(await FramesUntil(() => !m_server.Requests.IsEmpty && !client.IsSending));
        Assert.Equal(2, client.Outbox.Count);

        client.Update();                                   // the retry waits for its delay
        Assert.Single(m_server.Requests);

        // the next run finds the waiting hits and sends them once the server answers again
        client.Dispose();
        m_server.Status = 200;
        AnalyticsClient next = NewClient(m_server.Url + "collect", p_batch: 2);
        // A and B already wait, so C brings the outbox to 3. One batch takes the oldest two, which
        // leaves the count of 1 awaited below.
        next.Send(Hit("C"));
        Assert.True(await FramesUntil(() => next.Outbox.Count == 1 && !next.IsSending));
        // C alone is short of the batch size, and goes out on an Update after the clock has moved
        // on.
        m_bed.Clock.Advance(TimeSpan.FromMinutes(1));
        next.Update();
        Assert.True(await FramesUntil(() => next.Outbox.Count == 0));

        // The first request was refused with 503, so its hits are not counted as sent.
        var sent = m_server.Requests.Skip(1)
            .SelectMany(r => JsonDocument.Parse(r.body).RootElement.GetProperty("hits").EnumerateArray().Select(h => h.GetProperty("action").GetString()))
            .ToList();
        Assert.Equal(new[] { "A", "B", "C" }, sent);
    }

    [Fact]
    public async Task An_unreachable_server_loses_nothing()
    {
        // Read while the server still runs, so the address is a proper loopback one and only the
        // connection fails.
        string url = m_server.Url + "collect";
        m_server.Dispose();                                // nothing listens any more
        AnalyticsClient client = NewClient(url, p_batch: 1);
        client.Send(Hit("A"));
        Assert.True(await FramesUntil(() => !client.IsSending));
        Assert.Equal(1, client.Outbox.Count);
    }

    [Fact]
    public async Task A_failing_endpoint_is_retried_later_with_one_warning_and_loses_no_hit()
    {
        m_server.Status = 503;
        AnalyticsClient client = NewClient(m_server.Url + "collect", p_batch: 1);
        // Matches the start of the message only, as its end may vary. The full name is needed
        // because System.Diagnostics, imported for Stopwatch, has a Debug class too.
        int Warnings() => Tarravale.Engine.Debug.Recent.Count(e => e.type == LogType.Warning && e.message.StartsWith("Analytics hits could not be delivered", StringComparison.Ordinal));
        client.Send(Hit("A"));
        Assert.True(await FramesUntil(() => !client.IsSending && client.IsBackingOff));

        // every star point sends a hit: while backing off they wait, with no request and no new warning
        foreach (string action in new[] { "B", "C", "D" })
        {
            // At batch size 1 both Send and Update have enough hits to post, so only the back-off
            // holds them.
            client.Send(Hit(action));
            client.Update();
        }
        m_bed.Loop.RunFrames(3);
        Assert.Single(m_server.Requests);
        Assert.Equal(1, Warnings());

        // the retry comes after the delay and fails again quietly; then the endpoint is back and all go out in order
        m_bed.Clock.Advance(TimeSpan.FromMinutes(1));
        client.Update();
        Assert.True(await FramesUntil(() => m_server.Requests.Count == 2 && !client.IsSending));
        Assert.Equal(1, Warnings());
        m_server.Status = 200;
        // The second failure began another wait, which two minutes are enough to end.
        m_bed.Clock.Advance(TimeSpan.FromMinutes(2));
        client.Update();
        Assert.True(await FramesUntil(() => client.Outbox.Count == 0));
        // Requests 1 and 2 were refused; the four hits are gathered from the later ones, however
        // they are split.
        var delivered = m_server.Requests.Skip(2)
            .SelectMany(r => JsonDocument.Parse(r.body).RootElement.GetProperty("hits").EnumerateArray().Select(h => h.GetProperty("action").GetString()))
            .ToList();
        Assert.Equal(new[] { "A", "B", "C", "D" }, delivered);
        Assert.Equal(1, Warnings());
    }

    [Fact]
    public void A_full_outbox_drops_its_oldest_hits()
    {
        var outbox = new AnalyticsOutbox(Path.Combine(m_bed.DataFolder, "small"), p_maxBytes: 200);
        // Each line has 36 characters before any line break, so ten need at least 360 bytes and
        // cannot fit in 200, while five take 180.
        for (int i = 0; i < 10; i++) outbox.Append($"{{\"n\":{i},\"pad\":\"{new string('x', 20)}\"}}");
        List<string> kept = outbox.Peek(100);
        // The range is loose on purpose: something must be kept and at least three of the ten must
        // be gone.
        Assert.InRange(kept.Count, 1, 7);
        Assert.Contains("\"n\":9", kept[^1]);
    }
}
