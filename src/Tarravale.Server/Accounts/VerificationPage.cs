/*
 * Serves both steps of verifying an address under one route: GET renders a form that carries the
 * link's token in a hidden field, and POST takes the token from that form, closes the code and
 * marks the account verified. GET never touches the store, so a wrong or expired token only shows
 * after the button is pressed. Both answer through Page, which builds the whole HTML document in
 * memory.
 */
using System.Net;
using Microsoft.EntityFrameworkCore;
using Tarravale.Server.Data;
using Tarravale.Server.Http;

namespace Tarravale.Server.Accounts;

/// <summary>
/// The page the verification mail links to. Opening the link shows a button; only pressing it (a POST) uses the
/// link, so a mail scanner that follows links cannot use it up or verify an address on its own.
/// </summary>
public static class VerificationPage
{
    public static void Map(WebApplication app)
    {
        app.MapGet(ServerRoutes.VERIFY_PAGE, Show);
        // The form holds only the link's token and no antiforgery token, so a check for one would
        // refuse the button press.
        app.MapPost(ServerRoutes.VERIFY_PAGE, Confirm).DisableAntiforgery();
    }

    private static IResult Show(HttpContext http)
    {
        string token = http.Request.Query["token"].ToString();
        if (string.IsNullOrEmpty(token))
            return Page(StatusCodes.Status400BadRequest, "This link is not complete",
                "Please open the link from your verification e-mail exactly as it was sent.");
        // The token comes from the query string, so it is encoded before it goes into the
        // attribute. The relative action resolves against the address of the open page.
        string form =
            "<form method=\"post\" action=\"verify\">" +
            $"<input type=\"hidden\" name=\"token\" value=\"{WebUtility.HtmlEncode(token)}\">" +
            "<button type=\"submit\">Verify my account</button></form>";
        return Page(StatusCodes.Status200OK, "Verify your Tarravale account",
            "Press the button to confirm your e-mail address.", form);
    }

    private static async Task<IResult> Confirm(HttpContext http, TarravaleDb db, AccountCodes codes, TimeProvider time)
    {
        // Stays empty when the body is not a form, declares a length above the limit or lacks the
        // field. UseVerificationLinkAsync returns null for an empty token, so these cases end on
        // the same 400 page as an old link.
        string token = "";
        if (http.Request.HasFormContentType && (http.Request.ContentLength ?? 0) <= JsonBody.MAX_BYTES)
            token = (await http.Request.ReadFormAsync()).TryGetValue("token", out var value) ? value.ToString() : "";
        int? accountId = await codes.UseVerificationLinkAsync(token);
        Account? account = accountId is null ? null : await db.Accounts.FirstOrDefaultAsync(a => a.Id == accountId);
        if (account is null)
            return Page(StatusCodes.Status400BadRequest, "This link has expired",
                "The link was already used or is too old. In the game, ask for a new verification e-mail and use the newest link.");
        // Keeps the first verification time if the account already has one. The save below also
        // stores the closing of the code, which UseVerificationLinkAsync only set on the tracked
        // row.
        account.VerifiedUtc ??= time.GetUtcNow().UtcDateTime;
        await db.SaveChangesAsync();
        return Page(StatusCodes.Status200OK, "Your account is verified",
            "Thank you! Go back to Tarravale and log in again: your progress will now be saved online.");
    }

    /// <summary>
    /// Title and text are encoded here, but p_extra is inserted as raw HTML, so a caller must
    /// encode any outside value in it, as Show does with the token.
    /// </summary>
    private static IResult Page(int p_status, string p_title, string p_text, string p_extra = "")
    {
        // The style pieces are plain strings without the $ prefix, so their braces stand as
        // written; in an interpolated piece they would have to be doubled.
        string html =
            "<!doctype html><html lang=\"en\"><head><meta charset=\"utf-8\">" +
            "<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">" +
            $"<title>{WebUtility.HtmlEncode(p_title)} · Tarravale</title><style>" +
            "body{margin:0;min-height:100vh;display:flex;align-items:center;justify-content:center;" +
            "background:linear-gradient(160deg,#2a9d8f,#48b5c4 55%,#f4d9a6);font-family:'DejaVu Sans',Verdana,sans-serif;color:#27323a}" +
            "main{background:#fffaf0;border-radius:24px;padding:40px 48px;max-width:440px;margin:24px;box-shadow:0 12px 40px rgba(0,0,0,.18);text-align:center}" +
            "h1{font-size:26px;margin:0 0 16px;color:#1f6f78}p{font-size:17px;line-height:1.5;margin:0 0 24px}" +
            ".brand{font-size:14px;letter-spacing:4px;text-transform:uppercase;color:#e76f51;margin-bottom:12px}" +
            "button{background:#e76f51;color:#fff;border:0;border-radius:999px;padding:14px 32px;font-size:18px;cursor:pointer}" +
            "button:hover{background:#d65a3c}main>:last-child{margin-bottom:0}</style></head><body><main>" +
            "<div class=\"brand\">Tarravale</div>" +
            $"<h1>{WebUtility.HtmlEncode(p_title)}</h1><p>{WebUtility.HtmlEncode(p_text)}</p>{p_extra}" +
            "</main></body></html>";
        return Results.Content(html, "text/html; charset=utf-8", statusCode: p_status);
    }
}
