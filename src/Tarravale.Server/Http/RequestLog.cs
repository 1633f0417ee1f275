using System.Diagnostics;

namespace Tarravale.Server.Http;

/// <summary>
/// One structured line per request: method, path (never the query, which may hold a link token), status and
/// time taken. Bodies and headers are never logged.
/// </summary>
public sealed class RequestLog
{
    private readonly RequestDelegate m_next;
    private readonly ILogger<RequestLog> m_log;

    public RequestLog(RequestDelegate next, ILogger<RequestLog> log)
    {
        m_next = next;
        m_log = log;
    }

    public async Task InvokeAsync(HttpContext context)
    {
        if (!m_log.IsEnabled(LogLevel.Information))
        {
            await m_next(context);
            return;
        }
        long start = Stopwatch.GetTimestamp();
        try
        {
            await m_next(context);
        }
        finally
        {
            m_log.LogInformation("{Method} {Path} answered {Status} in {ElapsedMs:0.0} ms", context.Request.Method,
                context.Request.Path.Value, context.Response.StatusCode, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }
}
