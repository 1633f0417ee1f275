namespace Tarravale.Server.Http;

/// <summary>
/// Turns any unhandled failure into a plain 500 answer without a trace, and a malformed request that the server
/// itself refuses into 400. The failure is logged, never the request body.
/// </summary>
public sealed class ErrorShield
{
    private readonly RequestDelegate m_next;
    private readonly ILogger<ErrorShield> m_log;

    public ErrorShield(RequestDelegate next, ILogger<ErrorShield> log)
    {
        m_next = next;
        m_log = log;
    }

    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await m_next(context);
        }
        catch (BadHttpRequestException e) when (!context.Response.HasStarted)
        {
            string text = e.StatusCode == StatusCodes.Status413PayloadTooLarge ? ErrorTexts.BODY_TOO_LARGE : ErrorTexts.MALFORMED_BODY;
            await Answers.WriteErrorAsync(context, StatusCodes.Status400BadRequest, text);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The caller went away; nothing to answer.
        }
        catch (Exception e) when (!context.Response.HasStarted)
        {
            m_log.LogError(e, "Request {Method} {Path} failed", context.Request.Method, context.Request.Path.Value);
            context.Response.Clear();
            await Answers.WriteErrorAsync(context, StatusCodes.Status500InternalServerError, ErrorTexts.SERVER_ERROR);
        }
    }
}
