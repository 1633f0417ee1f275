using System.Diagnostics;
using Tarravale.Game.Net;
using Tarravale.Game.Player;

namespace Tarravale.Game.Tests.Net;

/// <summary>
/// A bare session with the two online clients, pointed at <paramref name="p_baseUrl"/>. Answers come back on
/// the main thread's queue, so waiting runs frames in real time.
/// </summary>
public sealed class OnlineTestBed : GameTestScope
{
    public readonly AccountManager Accounts;
    public readonly ProgressManager Progress;
    public readonly List<bool> UploadReports = new();
    public readonly List<bool> SaveReports = new();

    public OnlineTestBed(string p_baseUrl)
        : base(new Harness.GameHarnessOptions { clock = new ManualWallClock(new DateTime(2026, 3, 14, 10, 0, 0), System.Globalization.CultureInfo.GetCultureInfo("en-US")) })
    {
        PasscodeHash.HashKey = "TestHashKey0123456789abcdefghijk";
        Harness.Session.Settings = Harness.Session.Settings with { apiBaseUrl = p_baseUrl };
        // play time counts from the test clock's now
        Harness.Session.Player.PlayTimeMarkUtc = WallClock.UtcNow;
        Accounts = Create<AccountManager>("AccountManager");
        Progress = Create<ProgressManager>("ProgressManager");
        Accounts.onUploadDone += UploadReports.Add;
        Progress.onSaveProgressDone += SaveReports.Add;
    }

    /// <summary>Runs frames until the condition holds, for at most <paramref name="p_seconds"/> of real time.</summary>
    public bool FramesUntil(Func<bool> p_condition, double p_seconds = 15)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(p_seconds))
        {
            Loop.RunFrame(1f / 60f);
            if (p_condition()) return true;
            Task.Delay(3).GetAwaiter().GetResult();
        }
        return p_condition();
    }

    /// <summary>Runs frames until every request in flight has been answered and delivered.</summary>
    public void Settle()
    {
        Assert.True(FramesUntil(() => ApiClient.InFlight == 0 && MainThread.Pending == 0), "requests still in flight");
        Loop.RunFrame(1f / 60f);
    }

    /// <summary>Logs in and returns what <see cref="AccountManager.onLogin"/> brought.</summary>
    public LoginReturnData? Login(string p_email, string p_passcode)
    {
        LoginReturnData? got = null;
        bool reported = false;
        void Handler(LoginReturnData? d) { got = d; reported = true; Accounts.onLogin -= Handler; }
        Accounts.onLogin += Handler;
        AccountManager.Login(p_email, p_passcode);
        Assert.True(FramesUntil(() => reported), "no login report");
        Settle();
        return got;
    }

    public T? Download<T>(Action<Action<T?>> p_subscribe, Action p_call) where T : class
    {
        T? got = null;
        bool reported = false;
        p_subscribe(d => { got = d; reported = true; });
        p_call();
        Assert.True(FramesUntil(() => reported), "no download report");
        return got;
    }
}
