using System.Net.Http.Headers;
using System.Text;

namespace Tarravale.Game.Net;

/// <summary>
/// The one HTTP client of the game. A request runs on the thread pool while frames go on; its outcome is handed
/// to the main thread's queue and delivered at the start of a frame of the session that sent it (an answer
/// arriving after that session ended is dropped). Every request is cut off after the session's timeout.
/// </summary>
public static class ApiClient
{
    private static readonly HttpClient s_http = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
    {
        // The per-request timeout below governs; this only keeps a stuck socket from living forever.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>Requests in flight (all sessions).</summary>
    public static int InFlight => s_inFlight;
    private static int s_inFlight;

    /// <summary>The API base URL + the path word ("login", "budget-item/delete").</summary>
    public static Uri Url(string p_path)
    {
        string root = GameSession.Current.Settings.apiBaseUrl;
        if (!root.EndsWith('/')) root += "/";
        return new Uri(new Uri(root), p_path);
    }

    /// <summary>
    /// Sends the request; <paramref name="p_done"/> runs later on the main thread. <paramref name="p_token"/>,
    /// when given, goes in the Authorization header as it is (the server expects no scheme word).
    /// </summary>
    public static void Send(HttpMethod p_method, string p_path, string? p_body, string? p_token, Action<ApiResponse> p_done)
    {
        GameSession session = GameSession.Current;
        Uri url;
        try { url = Url(p_path); }
        catch (UriFormatException)
        {
            Debug.LogError("The API base URL setting is not a valid address.");
            Deliver(session, p_done, ApiResponse.NoAnswer);
            return;
        }
        var request = new HttpRequestMessage(p_method, url);
        // A request without a body (GET, the progress reset) carries no content, so no server reads an empty JSON text.
        if (p_body is not null)
            request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(p_body)) { Headers = { ContentType = new MediaTypeHeaderValue("application/json") } };
        if (p_token is not null) request.Headers.TryAddWithoutValidation("Authorization", p_token);
        TimeSpan timeout = session.ApiTimeout;
        Interlocked.Increment(ref s_inFlight);
        _ = Task.Run(async () =>
        {
            ApiResponse outcome = await Run(request, timeout).ConfigureAwait(false);
            Interlocked.Decrement(ref s_inFlight);
            Deliver(session, p_done, outcome);
        });
    }

    private static async Task<ApiResponse> Run(HttpRequestMessage p_request, TimeSpan p_timeout)
    {
        using HttpRequestMessage request = p_request;
        using var cut = new CancellationTokenSource(p_timeout);
        HttpResponseMessage response;
        try
        {
            response = await s_http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cut.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return ApiResponse.NoAnswer;
        }
        using (response)
        {
            int status = (int)response.StatusCode;
            try
            {
                byte[] body = await response.Content.ReadAsByteArrayAsync(cut.Token).ConfigureAwait(false);
                return new ApiResponse(false, true, status, DecodeUtf8(body));
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
            {
                // The status arrived but the answer broke off.
                return new ApiResponse(false, false, status, "");
            }
        }
    }

    private static string DecodeUtf8(byte[] p_body)
    {
        try { return new UTF8Encoding(false, true).GetString(p_body); }
        catch (DecoderFallbackException) { return Encoding.UTF8.GetString(p_body); }
    }

    private static void Deliver(GameSession p_session, Action<ApiResponse> p_done, ApiResponse p_outcome) =>
        MainThread.Post(() =>
        {
            if (p_session.IsDisposed || !GameSession.HasCurrent || !ReferenceEquals(GameSession.Current, p_session)) return;
            p_done(p_outcome);
        });
}
