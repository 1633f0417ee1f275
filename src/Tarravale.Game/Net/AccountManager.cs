using Tarravale.Game.Core;
using Tarravale.Game.Player;

namespace Tarravale.Game.Net;

/// <summary>
/// The account calls (sign-up, e-mail check, login, logout, recovery, passcode change, resending the verification
/// mail) and the login state the game consults. Calls run in the background and report on the main thread
/// through <see cref="onUploadDone"/> and <see cref="onLogin"/>; a subscriber adds itself just before a call and
/// removes itself on its first report (one call can report twice). The tokens of a login live in memory for
/// this run only: every run starts logged out.
/// </summary>
public sealed partial class AccountManager : SingletonBehaviour<AccountManager>, IUploadAccountState
{
    public const string NETWORK_ERROR = "network_error";
    public const string MAINTENANCE_TEXT = "Server is currently undergoing Maintenance.";

    // Keys older builds kept the tokens under; removed at start so no token outlives its run on disk.
    public const string ACCESS_TOKEN_KEY = "mowlet_accessToken";
    public const string REFRESH_TOKEN_KEY = "mowlet_refreshToken";
    public const string ID_TOKEN_KEY = "mowlet_idToken";
    public const string PLAYER_ID_KEY = "mowlet_playerID";

    private bool m_isLoggedIn;
    private bool m_bIsGuest;
    private bool m_bIsMaintenanceMode;
    private bool m_bIsNotVerifiedAccount;
    private string m_result = "";
    private string m_errorString = "";

    public event Action<bool>? onUploadDone;
    public event Action<LoginReturnData?>? onLogin;

    protected override void OnSingletonAwake()
    {
        clearLoggedInData();
        GameSession.Current.Account = this;
    }

    protected override void OnSingletonDestroy()
    {
        if (ReferenceEquals(GameSession.Current.Account, this)) GameSession.Current.Account = null;
    }

    public static bool IsLoggedIn => Instance?.m_isLoggedIn ?? false;

    public static bool IsGuest
    {
        get => Instance?.m_bIsGuest ?? false;
        set { if (Instance is { } a) a.m_bIsGuest = value; }
    }

    public static bool IsMaintenanceMode
    {
        get => Instance?.m_bIsMaintenanceMode ?? false;
        set { if (Instance is { } a) a.m_bIsMaintenanceMode = value; }
    }

    public static bool IsNotVerifiedAccount
    {
        get => Instance?.m_bIsNotVerifiedAccount ?? false;
        set { if (Instance is { } a) a.m_bIsNotVerifiedAccount = value; }
    }

    public static string Result => Instance?.m_result ?? "";
    public static string ErrorString => Instance?.m_errorString ?? "";

    public static string? AccessToken => PlayerRun.SessionTokens?.access;
    public static string? RefreshToken => PlayerRun.SessionTokens?.refresh;
    public static string? IdToken => PlayerRun.SessionTokens?.id;
    public static int PlayerID => PlayerRun.AccountPlayerId;

    int IUploadAccountState.PlayerID => PlayerID;
    bool IUploadAccountState.IsMaintenanceMode => m_bIsMaintenanceMode;
    bool IUploadAccountState.IsNotVerifiedAccount => m_bIsNotVerifiedAccount;

    private static PlayerRunState PlayerRun => GameSession.Current.Player;

    /// <summary>Forgets the tokens and the player id (and removes any left on disk by an older build).</summary>
    public static void clearLoggedInData()
    {
        PlayerRun.SessionTokens = null;
        PlayerRun.AccountPlayerId = -1;
        foreach (string key in new[] { ACCESS_TOKEN_KEY, REFRESH_TOKEN_KEY, ID_TOKEN_KEY, PLAYER_ID_KEY })
            if (PlayerPrefs.HasKey(key)) PlayerPrefs.DeleteKey(key);
    }

    private void Report(bool p_success) => onUploadDone?.Invoke(p_success);
}
