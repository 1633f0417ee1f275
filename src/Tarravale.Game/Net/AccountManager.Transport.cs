/*
 * Sends the account calls through ApiClient and turns each answer into shared state, a handler
 * call and a report. uploadPost hands its answer to postDone, which updates the result, error text
 * and flags first, then runs the handler, then Report, so handlers and subscribers read current
 * values. uploadGet carries the access token and leaves those fields alone.
 */
namespace Tarravale.Game.Net;

// The account calls' transports and the server's error texts turned into the texts the screens show.
public sealed partial class AccountManager
{
    private void uploadPost(string p_json, string p_path, Action<string?>? p_handler)
    {
        ApiClient.Send(HttpMethod.Post, p_path, p_json, null, r => postDone(r, p_path, p_handler));
    }

    private void postDone(ApiResponse p_response, string p_path, Action<string?>? p_handler)
    {
        if (this == null) return;
        if (p_response.NetworkError)
        {
            m_errorString = NETWORK_ERROR;
            p_handler?.Invoke(null);
            Report(false);
            return;
        }
        if (!p_response.Completed)
        {
            m_result = WireJson.Strip(m_result);
            m_errorString = m_result;
            p_handler?.Invoke(null);
            Report(false);
            return;
        }
        m_result = p_response.Text;
        // Each fully read answer clears both flags; only the 503 and 403 branches below set one
        // again. A network error or broken-off answer returns earlier and keeps them.
        m_bIsMaintenanceMode = false;
        m_bIsNotVerifiedAccount = false;
        switch (p_response.Status)
        {
            case 200 or 201:
                p_handler?.Invoke(m_result);
                Report(true);
                return;
            case 503:
                m_bIsMaintenanceMode = true;
                m_result = WireJson.Strip(m_result);
                m_errorString = MAINTENANCE_TEXT;
                p_handler?.Invoke(null);
                Report(false);
                return;
            // With a handler, the account is marked unverified and the handler gets the body, as
            // on success; without one, as for sign-up, only the report follows.
            case 403:
                if (p_handler is not null)
                {
                    m_bIsNotVerifiedAccount = true;
                    p_handler(m_result);
                }
                Report(true);
                return;
            default:
                m_result = WireJson.Strip(m_result);
                if (p_handler is not null)
                {
                    MapError(m_result);
                    p_handler(null);
                }
                else
                {
                    Debug.LogWarning("errorLogHere " + p_path + ": " + m_result);
                }
                Report(false);
                return;
        }
    }

    /// <summary>
    /// Cases differ in which field they write, and the other keeps its value: CodeMismatchException
    /// changes only m_result, NotAuthorizedException only m_errorString, EmailNotExist both.
    /// </summary>
    private void MapError(string p_text)
    {
        switch (p_text)
        {
            case "EmailNotExist":
                m_result = "Email does not exist";
                m_errorString = "Email does not exist";
                break;
            case "NotAuthorizedException":
                m_errorString = "The passcode was incorrect!";
                break;
            case "CodeMismatchException":
                m_result = "Invalid verification code provided, please try again.";
                break;
            case "LimitExceededException":
                m_result = "Attempt limit exceeded, please try after some time.";
                break;
            case "EmailIsVerified":
                m_errorString = "Email is already verified";
                break;
            case "EmailNotVerifed":
                m_result = "This email has not yet been verified";
                break;
            default:
                m_result = p_text;
                break;
        }
    }

    private void uploadGet(string p_path, Action<string?> p_handler)
    {
        // The token is read now, not when the request runs, so SignOut can clear the tokens right
        // after this call and the logout still carries them.
        ApiClient.Send(HttpMethod.Get, p_path, null, AccessToken ?? "", r =>
        {
            if (this == null) return;
            if (!p_response(r)) { p_handler(null); Report(false); return; }
            // logoutResult reports by itself, so a LogOut answer raises onUploadDone twice.
            p_handler(r.Text);
            Report(true);
        });
        static bool p_response(ApiResponse r) => r.IsSuccess;
    }
}
