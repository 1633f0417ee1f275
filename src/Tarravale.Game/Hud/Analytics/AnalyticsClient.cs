using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Tarravale.Game.Hud;

/// <summary>
/// The game's analytics client. Every hit is written as a JSON line (category, action, label, dimensions by index)
/// to the outbox in the data folder; a frame's hits go to the file together, at the end of the frame's update. Only when an endpoint is configured are the waiting hits also sent, in
/// batches, as a JSON array by HTTPS POST; delivered hits leave the outbox, undelivered ones wait for the next
/// try (offline play loses nothing). Requests run off the main thread; their results come back through
/// <see cref="MainThread.Post"/>. Without an endpoint nothing touches the network.
/// </summary>
public sealed class AnalyticsClient : IAnalyticsClient, IDisposable
{
    public const int DEFAULT_BATCH_SIZE = 20;
    public static readonly TimeSpan DEFAULT_FLUSH_INTERVAL = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan s_maxRetryDelay = TimeSpan.FromMinutes(10);

    private readonly AnalyticsOutbox m_outbox;
    private readonly Uri? m_endpoint;
    private readonly string m_trackingId;
    private readonly string m_clientId;
    private readonly string m_sessionId = Guid.NewGuid().ToString("N");
    private readonly HttpClient? m_http;
    private DateTime m_nextFlushUtc;
    private TimeSpan m_retryDelay;
    private bool m_inFlight;
    private bool m_stopped;
    // The endpoint failed the last batch: new hits wait for the retry time instead of trying at once.
    private bool m_failing;
    private int m_pending;
    private readonly List<string> m_unwritten = new();

    public int BatchSize { get; set; } = DEFAULT_BATCH_SIZE;
    public TimeSpan FlushInterval { get; set; } = DEFAULT_FLUSH_INTERVAL;

    /// <param name="p_dataFolder">The data folder; the outbox and the client id live there.</param>
    /// <param name="p_endpoint">Where hits are sent: HTTPS, or HTTP to this machine only; null or empty for none.</param>
    /// <param name="p_trackingId">The tracking identifier sent with every hit.</param>
    public AnalyticsClient(string p_dataFolder, string? p_endpoint, string? p_trackingId)
    {
        m_outbox = new AnalyticsOutbox(p_dataFolder);
        m_trackingId = p_trackingId ?? "";
        m_clientId = LoadClientId(p_dataFolder);
        m_endpoint = CheckEndpoint(p_endpoint);
        if (m_endpoint is not null)
        {
            m_http = new HttpClient { Timeout = TimeSpan.FromSeconds(15) };
            m_pending = m_outbox.Count;
        }
        m_retryDelay = FlushInterval;
        m_nextFlushUtc = WallClock.UtcNow;
    }

    public AnalyticsOutbox Outbox => m_outbox;
    public bool SendsToNetwork => m_endpoint is not null;
    public bool IsSending => m_inFlight;
    public bool IsStopped => m_stopped;

    /// <summary>HTTPS endpoints are used; plain HTTP only to a loopback address; anything else is refused.</summary>
    public static Uri? CheckEndpoint(string? p_endpoint)
    {
        if (string.IsNullOrWhiteSpace(p_endpoint)) return null;
        if (!Uri.TryCreate(p_endpoint.Trim(), UriKind.Absolute, out Uri? uri))
        {
            Debug.LogError("The analytics endpoint is not a valid address; hits stay in the outbox.");
            return null;
        }
        if (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)) return uri;
        Debug.LogError("The analytics endpoint must use HTTPS; hits stay in the outbox.");
        return null;
    }

    public void Send(AnalyticsHit p_hit)
    {
        m_unwritten.Add(ToJsonLine(p_hit));
        // After the session stopped no frame may follow (the game is quitting): write at once.
        if (m_stopped) WriteOutbox();
        if (m_endpoint is null) return;
        m_pending++;
        if (m_pending >= BatchSize && !IsBackingOff) Flush();
    }

    /// <summary>The last batch failed and its retry time has not come yet.</summary>
    public bool IsBackingOff => m_failing && WallClock.UtcNow < m_nextFlushUtc;

    /// <summary>Writes the hits made since the last write to the outbox file.</summary>
    public void WriteOutbox()
    {
        if (m_unwritten.Count == 0) return;
        m_outbox.Append(m_unwritten);
        m_unwritten.Clear();
    }

    public void Update()
    {
        WriteOutbox();
        if (m_endpoint is null || m_inFlight || m_pending == 0) return;
        if (WallClock.UtcNow >= m_nextFlushUtc) Flush();
    }

    public void StopSession()
    {
        m_stopped = true;
        WriteOutbox();
        Flush();
    }

    /// <summary>Sends the oldest waiting hits now (one batch; nothing when a batch is in flight or no endpoint is set).</summary>
    public void Flush()
    {
        WriteOutbox();
        if (m_endpoint is null || m_http is null || m_inFlight) return;
        List<string> batch = m_outbox.Peek(BatchSize);
        if (batch.Count == 0)
        {
            m_pending = 0;
            return;
        }
        m_inFlight = true;
        string body = "{\"tracking_id\":" + Quoted(m_trackingId) + ",\"hits\":[" + string.Join(",", batch) + "]}";
        HttpClient http = m_http;
        Uri endpoint = m_endpoint;
        int count = batch.Count;
        _ = Task.Run(async () =>
        {
            bool delivered;
            try
            {
                using var content = new StringContent(body, Encoding.UTF8);
                content.Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
                using HttpResponseMessage response = await http.PostAsync(endpoint, content).ConfigureAwait(false);
                delivered = response.IsSuccessStatusCode;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException)
            {
                delivered = false;
            }
            MainThread.Post(() => OnBatchDone(count, delivered));
        });
    }

    private void OnBatchDone(int p_count, bool p_delivered)
    {
        m_inFlight = false;
        if (p_delivered)
        {
            m_outbox.RemoveFirst(p_count);
            m_pending = Math.Max(0, m_pending - p_count);
            if (m_failing) Debug.Log("Analytics hits are delivered again.");
            m_failing = false;
            m_retryDelay = FlushInterval;
            m_nextFlushUtc = WallClock.UtcNow + FlushInterval;
            // A backlog (after being offline) goes out batch after batch.
            if (m_pending >= BatchSize) Flush();
        }
        else
        {
            // One warning for an outage, however long: the hits wait in the outbox and are tried again later.
            if (!m_failing) Debug.LogWarning("Analytics hits could not be delivered; they wait in the outbox and are sent again later.");
            m_failing = true;
            m_nextFlushUtc = WallClock.UtcNow + m_retryDelay;
            m_retryDelay = TimeSpan.FromTicks(Math.Min(m_retryDelay.Ticks * 2, s_maxRetryDelay.Ticks));
        }
    }

    /// <summary>A text as a JSON string, escaped as the default writer does.</summary>
    private static string Quoted(string p_text)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream)) w.WriteStringValue(p_text);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private string ToJsonLine(AnalyticsHit p_hit)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("tid", m_trackingId);
            w.WriteString("cid", m_clientId);
            w.WriteString("sid", m_sessionId);
            w.WriteString("time", WallClock.UtcNow.ToString("o", CultureInfo.InvariantCulture));
            w.WriteString("type", p_hit.HitType);
            if (p_hit.HitType == AnalyticsHit.SCREEN_VIEW)
            {
                w.WriteString("screen", p_hit.Screen ?? "");
            }
            else
            {
                w.WriteString("category", p_hit.Category);
                w.WriteString("action", p_hit.Action);
                w.WriteString("label", p_hit.Label);
            }
            w.WriteStartObject("dimensions");
            foreach (KeyValuePair<int, string> d in p_hit.Dimensions)
                w.WriteString(d.Key.ToString(CultureInfo.InvariantCulture), d.Value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    // An anonymous id for this installation, kept beside the outbox.
    private static string LoadClientId(string p_folder)
    {
        string path = Path.Combine(p_folder, "analytics-client-id");
        try
        {
            if (File.Exists(path))
            {
                string stored = File.ReadAllText(path).Trim();
                if (Guid.TryParse(stored, out _)) return stored;
            }
            string id = Guid.NewGuid().ToString();
            File.WriteAllText(path, id);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Guid.NewGuid().ToString();
        }
    }

    public void Dispose()
    {
        WriteOutbox();
        m_http?.Dispose();
    }
}
