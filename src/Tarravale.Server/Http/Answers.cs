using Tarravale.Server.Wire;

namespace Tarravale.Server.Http;

/// <summary>
/// Answers as the game reads them: a success is 200 with a JSON body; an error is a JSON string holding just the
/// error text, so that the text is exact once the quotes are removed.
/// </summary>
public static class Answers
{
    public static IResult Ok<T>(T body) => Results.Json(body, ServerJson.Options, statusCode: StatusCodes.Status200OK);

    public static IResult Done(string message) => Ok(new MessageAnswer(message));

    public static IResult Error(int status, string text) => Results.Json(text, ServerJson.Options, statusCode: status);

    public static IResult BadRequest(string text) => Error(StatusCodes.Status400BadRequest, text);

    /// <summary>Writes an error answer outside an endpoint (middleware, authentication).</summary>
    public static Task WriteErrorAsync(HttpContext context, int status, string text)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        return context.Response.WriteAsJsonAsync(text, ServerJson.Options);
    }
}
