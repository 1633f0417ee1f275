using Tarravale.Game.Core;
using Tarravale.Game.Player;

namespace Tarravale.Game.Net;

// The account calls. Bad arguments report at once, before any request.
public sealed partial class AccountManager
{
    public static void CreateAccount(PersonalDetailData? p_data)
    {
        if (Instance is not { } a) return;
        if (p_data is null) { a.Report(false); return; }
        a.uploadPost(WireJson.Write(PlayerAccountData.CreateFromPersonalData(p_data)), "signup", null);
    }

    public static void ValidateEmail(string? p_email)
    {
        if (Instance is not { } a) return;
        if (!Utils.IsEmail(p_email)) { a.Report(false); return; }
        a.uploadPost(WireJson.Write(new PlayerAccountData { email = p_email! }), "email-validate", a.emailVerifyResult);
    }

    /// <summary>The passcode goes straight into the request body and is not kept.</summary>
    public static void Login(string? p_email, string? p_passcode)
    {
        if (Instance is not { } a) return;
        if (string.IsNullOrEmpty(p_email) || string.IsNullOrEmpty(p_passcode)) { a.loginResult(null); return; }
        a.uploadPost(WireJson.Write(new LoginData { email = p_email, password = p_passcode }), "login", a.loginResult);
    }

    public static void LogOut(int p_playerId)
    {
        if (Instance is not { } a) return;
        if (!a.m_isLoggedIn) { a.logoutResult(""); return; }
        a.uploadGet("logout", a.logoutResult);
    }

    /// <summary>
    /// Ends the login on this device at once: the server is asked to end it too (when it answers), and the tokens,
    /// the player id and the account flags are forgotten here straight away, so nothing more is uploaded for that
    /// account, even offline.
    /// </summary>
    public static void SignOut()
    {
        if (Instance is not { } a) return;
        if (a.m_isLoggedIn) a.uploadGet("logout", _ => { });
        a.m_isLoggedIn = false;
        a.m_bIsGuest = false;
        a.m_bIsNotVerifiedAccount = false;
        clearLoggedInData();
    }

    public static void SendVerificationCode(string? p_email)
    {
        if (Instance is not { } a) return;
        if (!Utils.IsEmail(p_email)) { a.Report(false); return; }
        a.uploadPost(WireJson.Write(new ConfirmNewPassword { email = p_email! }), "account-recovery", _ => a.m_isLoggedIn = false);
    }

    public static void ChangePasscode(string? p_email, string? p_code, string? p_newPasscode)
    {
        if (Instance is not { } a) return;
        if (!Utils.IsEmail(p_email)) { a.Report(false); return; }
        // Answered through a handler (that needs nothing) so a refusal reads as the recovery screen's text
        // ("Invalid verification code provided, please try again."), not the server's error name.
        a.uploadPost(WireJson.Write(new ConfirmNewPassword { email = p_email!, verification_code = p_code ?? "", new_passcode = p_newPasscode ?? "" }),
            "confirm-password", _ => { });
    }

    public static void ResendVerification(string? p_email)
    {
        if (Instance is not { } a) return;
        if (string.IsNullOrEmpty(p_email)) { a.Report(false); return; }
        a.uploadPost(WireJson.Write(new LoginData { email = p_email }), "resend", _ => a.m_isLoggedIn = false);
    }

    // ---- result handlers ----

    private void emailVerifyResult(string? p_text)
    {
        if (p_text is null) { Report(false); return; }
        EmailVerificationReturnData? data = WireJson.Read<EmailVerificationReturnData>(p_text);
        if (data is null) { Report(false); return; }
        Report(!data.registered);
    }

    private void loginResult(string? p_text)
    {
        m_isLoggedIn = false;
        if (onLogin is null) return;
        if (p_text is null) { onLogin.Invoke(null); return; }
        LoginReturnData? data = WireJson.Read<LoginReturnData>(p_text);
        if (data is null)
        {
            // An answer that is no login record: treated as a failed login, not as a login without tokens.
            m_errorString = "The server's answer could not be read.";
            onLogin.Invoke(null);
            return;
        }
        m_isLoggedIn = true;
        PlayerRun.SessionTokens = (data.access_token ?? "", data.refresh_token ?? "", data.id_token ?? "");
        PlayerRun.AccountPlayerId = data.player_id;
        onLogin.Invoke(data);
    }

    private void logoutResult(string? p_text)
    {
        if (p_text is not null)
        {
            m_isLoggedIn = false;
            clearLoggedInData();
        }
        Report(p_text is not null);
    }
}
