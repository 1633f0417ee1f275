using System.Text.Json;

namespace Tarravale.Server.Http;

/// <summary>
/// Reads a request body as one record, refusing bodies over the size limit and anything that is not that record.
/// Refusals are 400 with a short text: no parser message or trace goes back.
/// </summary>
public static class JsonBody
{
    public const int MAX_BYTES = 64 * 1024;

    /// <summary>
    /// How much of a refused body is still read and thrown away, so the caller can receive the refusal instead of
    /// a broken connection. Anything longer is cut off by the server.
    /// </summary>
    public const int DRAIN_BYTES = 1024 * 1024;

    public readonly record struct Read<T>(T? Value, IResult? Error) where T : class;

    public static async Task<Read<T>> ReadAsync<T>(HttpContext context) where T : class
    {
        byte[] buffer;
        try
        {
            buffer = await ReadLimitedAsync(context);
        }
        catch (BodyTooLargeException)
        {
            return new(null, Answers.BadRequest(ErrorTexts.BODY_TOO_LARGE));
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return new(null, Answers.BadRequest(ErrorTexts.BODY_TOO_LARGE));
        }
        if (buffer.Length == 0) return new(null, Answers.BadRequest(ErrorTexts.MALFORMED_BODY));
        try
        {
            T? value = JsonSerializer.Deserialize<T>(buffer, ServerJson.Options);
            return value is null ? new(null, Answers.BadRequest(ErrorTexts.MALFORMED_BODY)) : new(value, null);
        }
        catch (JsonException)
        {
            return new(null, Answers.BadRequest(ErrorTexts.MALFORMED_BODY));
        }
    }

    private static async Task<byte[]> ReadLimitedAsync(HttpContext context)
    {
        using var copy = new MemoryStream();
        byte[] chunk = new byte[8192];
        bool tooLarge = context.Request.ContentLength > MAX_BYTES;
        int read;
        while ((read = await context.Request.Body.ReadAsync(chunk, context.RequestAborted)) > 0)
        {
            if (copy.Length + read > MAX_BYTES) tooLarge = true;
            if (!tooLarge) copy.Write(chunk, 0, read);
        }
        if (tooLarge) throw new BodyTooLargeException();
        return copy.ToArray();
    }

    private sealed class BodyTooLargeException : Exception { }
}
